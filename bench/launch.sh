#!/usr/bin/env bash
# Launch benchmark: the real game against an empty MonoGame window, both in Release, in one virtual X session.
#   bash bench/launch.sh [RUNS] [--plain | --ready-to-run]
# By default it measures the plain build and then the ready-to-run build (published as a release ships: the game's
# code compiled ahead of time into one composite image with its libraries and the runtime, self-contained; the empty
# window ready-to-run on the installed runtime, its faster form); --plain or --ready-to-run measures one of them.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=5
builds=(plain ready-to-run)
for a in "$@"; do
  case $a in
    --plain) builds=(plain) ;;
    --ready-to-run) builds=(ready-to-run) ;;
    *) runs=$a ;;
  esac
done
dotnet build -c Release --nologo -v q bench/Marbleton.LaunchBench >/dev/null
bench=(dotnet bench/Marbleton.LaunchBench/bin/Release/net10.0/Marbleton.LaunchBench.dll "$runs")
for build in "${builds[@]}"; do
  echo "== $build build"
  if [[ $build == ready-to-run ]]; then
    out=bench/bin/published
    rm -rf "$out"
    publish=(dotnet publish -c Release -r linux-x64 -p:PublishReadyToRun=true --nologo -v q)
    "${publish[@]}" --self-contained true -p:PublishReadyToRunComposite=true -o "$out/game" src/Marbleton.Desktop >/dev/null
    # The floor at its fastest: framework-dependent (as one image with the runtime it starts slower, having nothing to gain).
    "${publish[@]}" --self-contained false -o "$out/floor" bench/Marbleton.EmptyWindow >/dev/null
    xvfb-run -a -s "-screen 0 1280x800x24" "${bench[@]}" "$out/game/Marbleton.Desktop.dll" "$out/floor/Marbleton.EmptyWindow.dll"
  else
    dotnet build -c Release --nologo -v q src/Marbleton.Desktop >/dev/null
    dotnet build -c Release --nologo -v q bench/Marbleton.EmptyWindow >/dev/null
    xvfb-run -a -s "-screen 0 1280x800x24" "${bench[@]}"
  fi
done
