#!/bin/sh
# Plays scripts/tour.txt, then scripts/ghost-tour.txt, each in a real window under a virtual display
# on a fresh data folder, and writes docs/gallery/*.png.
set -e
cd "$(dirname "$0")/.."
dotnet build RampCity.sln -c Release
run() {
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet src/RampCity.Desktop/bin/Release/net10.0/RampCity.dll \
    --data-dir "$1" --scene Boot --script "$2"
}
data=$(mktemp -d)
run "$data" scripts/tour.txt
rm -rf "$data"
# The ghost's tour times its keys from the mission's go, so no advert may come first.
data=$(mktemp -d)
printf '{"ads": {"fill": "off"}}\n' > "$data/settings.json"
run "$data" scripts/ghost-tour.txt
rm -rf "$data"
