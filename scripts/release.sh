#!/usr/bin/env bash
# Builds the game for players who have no .NET: self-contained, ReadyToRun-compiled folders for
# Linux x64, Windows x64 and macOS (arm64 and x64), each packed as an archive under release/.
#   scripts/release.sh                 all four
#   scripts/release.sh linux-x64       only the ones named
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
version=$(git describe --tags --always 2>/dev/null || echo dev)
out=release
mkdir -p "$out"

for rid in "${rids[@]}"; do
  name="Morvathine-$version-$rid"
  dir="$out/$name"
  rm -rf "$dir"
  echo "== $rid"
  dotnet publish src/Morvathine.Desktop -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -p:DebugType=none -o "$dir" -v quiet -nologo
  case "$rid" in
    win-*) exe="Morvathine.exe"; how="Double-click Morvathine.exe, or run it from a command prompt.";;
    osx-*) exe="Morvathine"; how="Open a terminal in this folder and run ./Morvathine (the first time, macOS may ask you to allow it in System Settings > Privacy & Security).";;
    *)     exe="Morvathine"; how="Open a terminal in this folder and run ./Morvathine";;
  esac
  cat > "$dir/HOW-TO-START.txt" <<TXT
Morvathine — a first-person horror escape game.

To start: $how
Nothing else needs installing: the folder carries its own runtime and the graphics library.

Controls: W A S D to move, the mouse to look, Left Shift to run, C to crouch, Space to jump,
E or the left mouse button to act, Escape to pause.
Options: run "$exe --help" for the command-line options (for example --touch for touch controls).
Your best time and settings are kept in your user data folder
(Linux: ~/.local/share/Morvathine, Windows: %APPDATA%\\Morvathine,
macOS: ~/Library/Application Support/Morvathine).
TXT
  (cd "$out" && case "$rid" in
    win-*) rm -f "$name.zip"; zip -qr "$name.zip" "$name";;
    *)     tar -czf "$name.tar.gz" "$name";;
  esac)
  echo "   $(ls -1 "$out" | grep -E "^$name\.(zip|tar\.gz)$") ($(du -sh "$dir" | cut -f1) unpacked)"
done
