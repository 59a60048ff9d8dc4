#!/usr/bin/env bash
# Builds the game and opens its window. Extra arguments go to the game (see --help).
set -euo pipefail
cd "$(dirname "$0")"
dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v quiet
exec dotnet src/Desktop/bin/Release/net10.0/Duskmerge.dll "$@"
