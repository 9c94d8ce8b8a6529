#!/usr/bin/env bash
# Launch benchmark: the real game against an empty MonoGame window, both in Release, in one virtual X session.
#   bash bench/launch.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release --nologo -v q src/Marbleton.Desktop >/dev/null
dotnet build -c Release --nologo -v q bench/Marbleton.EmptyWindow >/dev/null
dotnet build -c Release --nologo -v q bench/Marbleton.LaunchBench >/dev/null
exec xvfb-run -a -s "-screen 0 1280x800x24" dotnet bench/Marbleton.LaunchBench/bin/Release/net10.0/Marbleton.LaunchBench.dll "$@"
