#!/usr/bin/env bash
# Builds the game for players who have no .NET: self-contained, ReadyToRun-compiled builds for
# Linux x64, Windows x64 and macOS (arm64 and x64), each an archive under release/ that unpacks to
# one folder with HOW-TO-START.txt and
#   Windows  Morvathine.exe (a windowed program with the game's icon and version) and its files  .zip
#   macOS    Morvathine.app (Info.plist, the icon; the executable and libraries in Contents/MacOS)  .tar.gz
#   Linux    the executable and its files, a desktop entry, its icon and install-desktop-entry.sh  .tar.gz
# The version is Directory.Build.props' <Version>.
#   scripts/release.sh                 all four
#   scripts/release.sh linux-x64       only the ones named
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
version=$(dotnet msbuild src/Morvathine.Desktop -getProperty:Version -nologo)
# Info.plist and the archive names take it as it stands: numbers and dots only.
[[ "$version" =~ ^[0-9]+(\.[0-9]+){1,3}$ ]] || { echo "release: the version '$version' in Directory.Build.props is not dotted numbers" >&2; exit 1; }
out=release
mkdir -p "$out"
files=scripts/packaging

# The icons, painted by the game itself (a developer option of the executable).
icons=$(mktemp -d)
trap 'rm -rf "$icons"' EXIT
dotnet run -c Release --project src/Morvathine.Desktop -v quiet -- --write-icons "$icons" >/dev/null

for rid in "${rids[@]}"; do
  name="Morvathine-$version-$rid"
  dir="$out/$name"
  rm -rf "$dir"
  echo "== $rid"
  bin="$dir"
  case "$rid" in osx-*) bin="$dir/Morvathine.app/Contents/MacOS";; esac
  dotnet publish src/Morvathine.Desktop -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -p:DebugType=none -o "$bin" -v quiet -nologo

  case "$rid" in
    win-*)
      data='%APPDATA%\Morvathine'
      start="Double-click Morvathine.exe. The game is not signed, so Windows may say it protected your PC:
choose \"More info\", then \"Run anyway\"."
      options="run \"Morvathine.exe --help\" from a command prompt in this folder";;
    osx-*)
      app="$dir/Morvathine.app/Contents"
      mkdir -p "$app/Resources"
      sed "s/@VERSION@/$version/g" "$files/Info.plist" > "$app/Info.plist"
      printf 'APPL????' > "$app/PkgInfo"
      cp "$icons/Morvathine.icns" "$app/Resources/"
      data='~/Library/Application Support/Morvathine'
      start="Open Morvathine.app (you may drag it to Applications first). It is not signed by a registered
Apple developer, so the first time macOS will not open it straight away:
  - Control-click (or right-click) Morvathine.app, choose Open, then Open in the dialog. On macOS 15
    and later: open it once, then in System Settings > Privacy & Security click \"Open Anyway\".
  - If macOS says the app \"is damaged and can't be opened\", that is the mark it puts on every
    download; take it off in Terminal, then open the app as usual:
        xattr -dr com.apple.quarantine Morvathine.app
    (run it in this folder, or type the command and drag the app onto the Terminal window)."
      options="run \"Morvathine.app/Contents/MacOS/Morvathine --help\" in Terminal in this folder";;
    *)
      cp "$files/morvathine.desktop" "$files/install-desktop-entry.sh" "$icons/morvathine.png" "$dir/"
      chmod +x "$dir/install-desktop-entry.sh"
      data='~/.local/share/Morvathine'
      start="Run ./Morvathine in this folder (from a terminal, or by double-clicking it where the file manager
runs programs).
To have it in your application menu with its icon, run ./install-desktop-entry.sh (and
./install-desktop-entry.sh --remove to take it away). By hand: copy morvathine.desktop to
~/.local/share/applications/ and set its Exec= line to the full path of Morvathine in this
folder, and copy morvathine.png to ~/.local/share/icons/hicolor/256x256/apps/."
      options="run \"./Morvathine --help\" in a terminal in this folder";;
  esac
  cat > "$dir/HOW-TO-START.txt" <<TXT
Morvathine $version — a first-person horror escape game.

To start: $start

Nothing else needs installing: the game carries its own runtime and graphics library.

Controls: W A S D to move, the mouse to look, Left Shift to run, C to crouch, Space to jump,
E or the left mouse button to act, Escape to pause.
Options: for the command-line options (for example --touch for touch controls),
$options.
Your best time and settings are kept in $data;
should the game ever fail, its errors are there too, in morvathine.log.
TXT
  (cd "$out" && case "$rid" in
    win-*) rm -f "$name.zip"; zip -qr "$name.zip" "$name";;
    *)     tar -czf "$name.tar.gz" "$name";;
  esac)
  echo "   $(ls -1 "$out" | grep -E "^$name\.(zip|tar\.gz)$") ($(du -sh "$dir" | cut -f1) unpacked)"
done
