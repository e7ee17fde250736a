#!/usr/bin/env bash
# Runs the whole test suite. Without a display it starts a virtual one, so the tests that open a real window run too.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Glimmerdeep.Tests "$@"
fi
exec dotnet test tests/Glimmerdeep.Tests "$@"
