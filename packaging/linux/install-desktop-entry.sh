#!/bin/sh
# Puts Ramp City in your applications menu: writes its entry and icon under your own data folder
# ($XDG_DATA_HOME, else ~/.local/share), pointing at this folder. Run it again after moving the
# folder; "--remove" takes both files away again. Nothing outside that folder is touched.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-}
case "$data" in
  /*) ;;
  *) data="$HOME/.local/share" ;;
esac
entry="$data/applications/ramp-city.desktop"
icon="$data/icons/hicolor/512x512/apps/ramp-city.png"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "Removed $entry and $icon."
  exit 0
fi

if [ ! -x "$here/RampCity" ] || [ ! -f "$here/ramp-city.desktop" ] || [ ! -f "$here/ramp-city.png" ]; then
  echo "Run this from the unpacked Ramp City folder (RampCity, ramp-city.desktop and ramp-city.png beside it)." >&2
  exit 1
fi

# Desktop entries escape a backslash as two; inside Exec's quotes a backslash, a quote, a backquote
# and a dollar sign take another one, and a percent sign is doubled.
escaped=$(printf '%s' "$here" | sed -e 's/\\/\\\\/g')
quoted=$(printf '%s' "$here/RampCity" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/ramp-city.png" "$icon"
{
  grep -v -e '^Exec=' -e '^Icon=' -e '^Path=' "$here/ramp-city.desktop"
  printf 'Exec="%s"\n' "$quoted"
  printf 'Path=%s\n' "$escaped"
  printf 'Icon=%s\n' "$(printf '%s' "$icon" | sed -e 's/\\/\\\\/g')"
} > "$entry"
chmod 644 "$entry" "$icon"
if command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$data/applications" || true
fi
echo "Ramp City is in your applications menu ($entry)."
