#!/usr/bin/env bash
# Frame benchmark: the bot plays the real game headless and in the window at 1280x800 and 3840x2160, each run a process
# with --report; prints bytes allocated per steady-state frame, the frames that allocated nothing, the collections by
# generation and the window's draw calls, glyph atlases and textures.
#   bash bench/frames.sh [HEADLESS_FRAMES [WINDOW_FRAMES]]   (defaults 20000 and 3000)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release --nologo -v q bench/Marbleton.LaunchBench >/dev/null
dotnet build -c Release --nologo -v q src/Marbleton.Desktop >/dev/null
exec xvfb-run -a -s "-screen 0 3840x2160x24" dotnet bench/Marbleton.LaunchBench/bin/Release/net10.0/Marbleton.LaunchBench.dll frames "${1:-20000}" "${2:-3000}"
