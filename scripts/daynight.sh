#!/bin/sh
# Plays scripts/daynight.txt in a real window under a virtual display and writes its docs/gallery pictures.
set -e
cd "$(dirname "$0")/.."
dotnet build RampCity.sln -c Release
data=$(mktemp -d)
printf '{"gameplay":{"dayNight":"day","offerMissionsWhileDriving":false}}\n' > "$data/settings.json"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet src/RampCity.Desktop/bin/Release/net10.0/RampCity.dll \
  --data-dir "$data" --scene City --script scripts/daynight.txt
rm -rf "$data"
