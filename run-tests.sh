#!/usr/bin/env bash
# Runs every test. Window and OpenGL tests start their own Xvfb when no display is set.
# Builds only what the tests need; the benchmarks and tools are built by `dotnet build Crayonfly.slnx`.
# Builds once, then runs the tests in two test processes side by side: the app's in-process screen
# tests share process-wide state and run one at a time, so the classes marked with the "Process"
# trait "Second" run in a process of their own.
set -euo pipefail
cd "$(dirname "$0")"
if [[ " $* " != *" --no-build "* ]]; then
  dotnet build Crayonfly.Tests.slnf -c Release
fi

dotnet test Crayonfly.Tests.slnf -c Release --no-build --filter "Process!=Second" "$@" &
first=$!
dotnet test tests/Crayonfly.Tests -c Release --no-build --filter "Process=Second" "$@" &
second=$!
status=0
wait "$first" || status=$?
wait "$second" || status=$?
exit "$status"
