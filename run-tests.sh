#!/usr/bin/env bash
# Runs every test. Window and OpenGL tests start their own Xvfb when no display is set.
# Builds only what the tests need; the benchmarks and tools are built by `dotnet build Crayonfly.slnx`.
set -euo pipefail
cd "$(dirname "$0")"
dotnet test Crayonfly.Tests.slnf -c Release "$@"
