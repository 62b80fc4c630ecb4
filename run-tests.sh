#!/usr/bin/env bash
# Runs every test. Window and OpenGL tests start their own Xvfb when no display is set.
set -euo pipefail
cd "$(dirname "$0")"
dotnet test Crayonfly.slnx -c Release "$@"
