#!/usr/bin/env bash
# Checks the release archives under release/ as players' systems will meet them, one line a fact:
# "ok: ..." or "FAILED: ...". Exits 1 when any failed. Needs file, unzip, python3 and
# desktop-file-validate (Debian's desktop-file-utils).
#   scripts/check-release.sh      after scripts/release.sh
set -uo pipefail
cd "$(dirname "$0")/.."

version=$(dotnet msbuild src/Morvathine.Desktop -getProperty:Version -nologo)
inspect="python3 scripts/packaging/inspect.py"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
failed=0

# check [-q] WHAT COMMAND...: runs the command and prints the verdict with the last line it said
# (-q: only when it failed).
check() {
  local quiet=0 said
  [ "$1" = -q ] && { quiet=1; shift; }
  local what=$1; shift
  if said=$("$@" 2>&1); then
    if [ "$quiet" -eq 1 ] || [ -z "$said" ]; then echo "ok: $what"; else echo "ok: $what ($(tail -n 1 <<<"$said"))"; fi
  else echo "FAILED: $what: $(tail -n 3 <<<"$said" | tr '\n' ' ')"; failed=1; fi
}

unpack() { # ARCHIVE: unpacks into a folder of its own and prints its top folder
  local into="$work/$(basename "$1")"
  mkdir -p "$into"
  case "$1" in *.zip) unzip -q "$1" -d "$into";; *) tar -xzf "$1" -C "$into";; esac && echo "$into/$(ls "$into")"
}

linux=release/Morvathine-$version-linux-x64.tar.gz
windows=release/Morvathine-$version-win-x64.zip
if [ -f "$linux" ] && dir=$(unpack "$linux"); then
  # Headless on a machine without .NET: nothing on the path but the system, a fresh home.
  check -q "the Linux build starts headless without .NET" \
    env -i PATH=/usr/bin:/bin HOME="$work/home" "$dir/Morvathine" --headless --scene 5 --frames 300
  check "the Linux desktop entry is valid" desktop-file-validate "$dir/morvathine.desktop"
  check "the Linux icon" $inspect png "$dir/morvathine.png" 256
  # The installer from a folder whose path needs every kind of quoting a desktop entry has.
  odd="$work/Games & \"odd\" \$HOME 100% \\back \`tick\`"
  mkdir -p "$odd" && cp -a "$dir" "$odd/"
  game="$odd/$(basename "$dir")"
  installed="$work/data/applications/morvathine.desktop"
  check "the Linux desktop entry installs for a folder with an awkward path" \
    bash -c 'XDG_DATA_HOME="$1" "$2/install-desktop-entry.sh" >/dev/null && desktop-file-validate "$3" && test -f "$1/icons/hicolor/256x256/apps/morvathine.png" && '"$inspect"' exec "$3" "$2/Morvathine"' \
    _ "$work/data" "$game" "$installed"
else
  echo "FAILED: no Linux archive $linux"; failed=1
fi

if [ -f "$windows" ] && dir=$(unpack "$windows"); then
  check "the Windows executable is a windowed program" bash -c 'file "$1" | tee /dev/stderr | grep -q "(GUI)"' _ "$dir/Morvathine.exe"
  check "the Windows executable has the icon and version" $inspect pe "$dir/Morvathine.exe" "$version"
else
  echo "FAILED: no Windows archive $windows"; failed=1
fi

macs=0
for archive in release/Morvathine-"$version"-osx-*.tar.gz; do
  [ -f "$archive" ] || continue
  macs=$((macs + 1))
  rid=${archive%.tar.gz}; rid=${rid##*-$version-}
  if dir=$(unpack "$archive"); then
    check "the macOS app ($rid)" $inspect app "$dir/Morvathine.app" "$version"
    check "the macOS executable ($rid) is for its processor" bash -c \
      'file "$1" | tee /dev/stderr | grep -q "$2"' _ "$dir/Morvathine.app/Contents/MacOS/Morvathine" "$([ "$rid" = osx-arm64 ] && echo arm64 || echo x86_64)"
  else
    echo "FAILED: $archive does not unpack"; failed=1
  fi
done
[ "$macs" -gt 0 ] || { echo "FAILED: no macOS archive"; failed=1; }
exit "$failed"
