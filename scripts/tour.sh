#!/bin/sh
# Plays scripts/tour.txt in a real window under a virtual display and writes docs/gallery/*.png.
set -e
cd "$(dirname "$0")/.."
dotnet build RampCity.sln -c Release
data=$(mktemp -d)
xvfb-run -a -s "-screen 0 1280x720x24" dotnet src/RampCity.Desktop/bin/Release/net10.0/RampCity.dll \
  --data-dir "$data" --scene Boot --script scripts/tour.txt
rm -rf "$data"
