#!/bin/sh
# Puts Morvathine in this user's application menu: the desktop entry, pointing at the game in this
# folder, and its icon. Run it again after moving the folder; "--remove" takes both away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/morvathine.desktop" "$icons/morvathine.png"
  echo "Morvathine is no longer in the menu."
  exit 0
fi

case "$here" in
  *'
'*) echo "This folder's path holds a line break, which a desktop entry cannot name; move the folder and run this again." >&2; exit 1;;
esac
game="$here/Morvathine"
# Exec takes the path in double quotes with " \` $ and \ escaped and % doubled; then, as in every
# value of a desktop entry, each backslash is written twice. TryExec (the menu hides the entry once
# the game is gone) is a plain value: only its backslashes are doubled.
exec_value=$(printf '%s' "$game" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')
try_value=$(printf '%s' "$game" | sed -e 's/\\/\\\\/g')

mkdir -p "$apps" "$icons"
EXEC="\"$exec_value\"" TRY="$try_value" awk '
  /^Exec=/ { print "Exec=" ENVIRON["EXEC"]; print "TryExec=" ENVIRON["TRY"]; next }
  { print }' "$here/morvathine.desktop" > "$apps/morvathine.desktop.new"
mv "$apps/morvathine.desktop.new" "$apps/morvathine.desktop"
cp "$here/morvathine.png" "$icons/morvathine.png"
# Menus notice new entries by themselves; these refresh the caches where the tools are installed.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
touch "$data/icons/hicolor" 2>/dev/null || true
printf 'Morvathine is in the menu (%s); run %s --remove to take it away.\n' "$apps/morvathine.desktop" "$0"
