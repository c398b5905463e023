#!/bin/sh
# Adds RimHop to the desktop's application menu for this user (an entry and its icons), pointing at the game
# in this folder. "./install.sh --remove" takes them away again; the game's saves are left where they are.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/rimhop.desktop"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for icon in "$data"/icons/hicolor/*/apps/rimhop.png; do rm -f "$icon"; done
  echo "RimHop is no longer in the application menu."
  exit 0
fi
mkdir -p "$data/applications"
for dir in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/rimhop.png" "$data/icons/hicolor/$size/apps/rimhop.png"
done
# The entry starts the game by its full path, quoted as desktop entries quote (a folder name may hold spaces,
# quotes, '$' or '%'): first for the command line, then for the entry's text, then for sed.
quoted=$(printf '%s' "$here/RimHop" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')
replacement=$(printf '%s' "$quoted" | sed -e 's/[\\&|]/\\&/g')
sed "s|^Exec=RimHop\$|Exec=\"$replacement\"|" "$here/rimhop.desktop" > "$entry"
echo "RimHop is in the application menu (entry $entry)."
