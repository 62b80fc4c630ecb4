#!/usr/bin/env bash
# Runs every test. Window and OpenGL tests start their own Xvfb when no display is set.
# Builds only what the tests need; the benchmarks and tools are built by `dotnet build Crayonfly.slnx`.
# One test process per test project: the app's in-process screen tests each build their own app, so
# they run side by side with each other and with the window walks. At the end it says how many tests
# were skipped and why.
set -euo pipefail
cd "$(dirname "$0")"
if [[ " $* " != *" --no-build "* ]]; then
  dotnet build Crayonfly.Tests.slnf -c Release
fi

# The results go to a folder of their own, read below for the skipped tests.
results=$(mktemp -d)
trap 'rm -rf "$results"' EXIT
status=0
dotnet test Crayonfly.Tests.slnf -c Release --no-build --logger trx --results-directory "$results/all" "$@" || status=$?

# A skipped test proved nothing on this machine: say how many and why, one line per reason.
reasons=$(awk '
  /<UnitTestResult / { if (open) print "(no reason given)"; open = 0 }
  /<UnitTestResult .*outcome="NotExecuted"/ { if ($0 ~ /\/>[[:space:]]*$/) print "(no reason given)"; else open = 1; next }
  open && /<Message>/ { sub(/.*<Message>/, ""); sub(/<\/Message>.*/, ""); print; open = 0 }
  END { if (open) print "(no reason given)" }
' "$results"/*/*.trx 2>/dev/null | sed "s/&quot;/\"/g; s/&apos;/'/g; s/&lt;/</g; s/&gt;/>/g; s/&amp;/\&/g" | sort | uniq -c | sort -rn)
if [ -z "$reasons" ]; then
  echo "No test was skipped."
else
  echo "Skipped: $(awk '{ n += $1 } END { print n }' <<<"$reasons") tests, by reason:"
  echo "$reasons"
fi
exit "$status"
