#!/usr/bin/env bash
# Builds and runs the game in a window. Options are passed through, e.g. ./run.sh --lang zh-Hans
set -euo pipefail
cd "$(dirname "$0")"
if ! command -v dotnet >/dev/null 2>&1; then
  echo "run.sh: the .NET 10 SDK is needed (dotnet on PATH)" >&2
  exit 1
fi
dotnet build -c Release src/Twistrel.Desktop -v quiet -nologo
exec dotnet src/Twistrel.Desktop/bin/Release/net10.0/Twistrel.dll "$@"
