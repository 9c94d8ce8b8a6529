#!/usr/bin/env bash
# Brings a tree to the repository's code style, as far as tools can: private fields named `_name` become `name`
# (a use that a local or parameter of the new name would hide gets `this.` or its type in front), then `dotnet format`
# applies the layout, style and analyzer fixes that .editorconfig asks for. Whatever is left is listed at the end,
# for a hand fix. Run it on a clean work tree and read the diff: it rewrites files in place.
set -euo pipefail
cd "$(dirname "$0")/.."

solution=Marbleton.sln
status=0

dotnet restore "$solution" -v q
dotnet run --project tools/Marbleton.FieldNames -- "$solution" || status=$?
dotnet format "$solution" --no-restore -v q || status=$?

left=$(mktemp)
trap 'rm -f "$left"' EXIT
dotnet build "$solution" --no-restore -nologo -clp:NoSummary -p:TreatWarningsAsErrors=false 2>&1 |
  grep -E ': (warning|error) ' | sed "s|$PWD/||; s| \[[^]]*\]$||" | sort -u >"$left" || true
if [[ -s "$left" ]]; then
  echo "Left for a hand fix ($(wc -l <"$left") lines):"
  cat "$left"
  status=1
fi
exit "$status"
