#!/usr/bin/env bash
# Launch benchmark: the real game against an empty MonoGame window, both in Release, in one virtual X session.
#   bash bench/launch.sh [RUNS] [--ready-to-run]
# With --ready-to-run both are published with ahead-of-time compiled code (as a release would ship) and those are measured.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=5
ready_to_run=0
for a in "$@"; do
  case $a in
    --ready-to-run) ready_to_run=1 ;;
    *) runs=$a ;;
  esac
done
dotnet build -c Release --nologo -v q bench/Marbleton.LaunchBench >/dev/null
bench=(dotnet bench/Marbleton.LaunchBench/bin/Release/net10.0/Marbleton.LaunchBench.dll "$runs")
if ((ready_to_run)); then
  out=bench/bin/published
  dotnet publish -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true --nologo -v q -o "$out/game" src/Marbleton.Desktop >/dev/null
  dotnet publish -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true --nologo -v q -o "$out/floor" bench/Marbleton.EmptyWindow >/dev/null
  bench+=("$out/game/Marbleton.Desktop.dll" "$out/floor/Marbleton.EmptyWindow.dll")
else
  dotnet build -c Release --nologo -v q src/Marbleton.Desktop >/dev/null
  dotnet build -c Release --nologo -v q bench/Marbleton.EmptyWindow >/dev/null
fi
exec xvfb-run -a -s "-screen 0 1280x800x24" "${bench[@]}"
