#!/usr/bin/env bash
# Lines of each type, its partial files (Type.Aspect.cs) summed, for the types over the limit (500 by
# default): the classes to split next. Exits 1 when there is one.
set -euo pipefail
cd "$(dirname "$0")/.."
limit=${1:-500}
over=$(find src tests bench tools -name '*.cs' -not -path '*/obj/*' -not -path '*/bin/*' -print0 |
  while IFS= read -r -d '' file; do
    base=$(basename "$file" .cs)
    printf '%s/%s %s\n' "$(dirname "$file")" "${base%%.*}" "$(wc -l < "$file")"
  done |
  awk -v limit="$limit" '{ lines[$1] += $2 } END { for (t in lines) if (lines[t] > limit) printf "%6d %s\n", lines[t], t }' |
  sort -rn)
if [ -n "$over" ]; then
  echo "$over"
  exit 1
fi
