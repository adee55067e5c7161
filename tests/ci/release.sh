#!/usr/bin/env bash
# The releases as a player gets them, in PLACE (tests/ci/release.sh PLACE): the Linux archive built,
# unpacked into PLACE/linux far from the repository, checked (version, desktop entry, metainfo),
# installed and removed in a home of its own, and started in a window to the main menu; the Windows
# archive built and unzipped into PLACE/windows, its top level checked; the two macOS archives built
# and their bundles checked (Info.plist, the program's architecture, the licences inside).
set -euo pipefail
cd "$(dirname "$0")/../.."
place=$(mkdir -p "$1" && cd "$1" && pwd)
version=$(dotnet msbuild src/Trivora/Trivora.csproj -getProperty:Version)
fail() { echo "release: $*"; exit 1; }

tools/release.sh linux-x64
mkdir -p "$place/linux"
tar -C "$place/linux" -xzf "dist/trivora-$version-linux-x64.tar.gz"
app=$place/linux/trivora-$version-linux-x64
[ "$("$app/trivora" --version)" = "trivora $version" ] || fail "--version says '$("$app/trivora" --version)'"
echo "unpacked: trivora $version"
desktop-file-validate "$app"/share/applications/*.desktop
appstreamcli validate --no-net "$app"/share/metainfo/*.metainfo.xml

# Installed for a user and removed again, in a home of its own; the progress stays.
home=$place/home
mkdir -p "$home/.local/share/trivora-zendric"
echo kept > "$home/.local/share/trivora-zendric/progress.db"
HOME=$home XDG_DATA_HOME= "$app/install.sh" >/dev/null
entry=$home/.local/share/applications/net.trivorazendric.trivora.desktop
desktop-file-validate "$entry"
exec_path=$(sed -n 's/^Exec="\(.*\)"$/\1/p' "$entry")
[ "$("$exec_path" --version)" = "trivora $version" ] || fail "the installed entry does not start the game"
[ "$(HOME=$home "$home/.local/bin/trivora" --version)" = "trivora $version" ]
[ -f "$home/.local/share/icons/hicolor/256x256/apps/net.trivorazendric.trivora.png" ]
HOME=$home XDG_DATA_HOME= "$home/.local/lib/trivora-zendric/install.sh" --uninstall >/dev/null
[ ! -e "$entry" ] && [ ! -e "$home/.local/lib/trivora-zendric" ] && [ ! -e "$home/.local/bin/trivora" ] || fail "uninstall left files"
[ "$(cat "$home/.local/share/trivora-zendric/progress.db")" = kept ]
echo "release install and uninstall: ok"

# Started from another folder, with its own data folder: the splash, then the main menu.
mkdir -p "$place/shots"
sed "s#SHOTS#$place/shots#g" tests/ci/release.txt > "$place/menu.txt"
(cd / && timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" \
  "$app/trivora" --data-dir "$place/data" --script "$place/menu.txt" 2> >(grep -v '^ALSA lib' >&2))
python3 tests/ci/check_png.py "$place"/shots/*.png
echo "release window run: ok"

# Windows: one program, its settings, its assets, the licences and the credits; nothing else.
tools/release.sh win-x64
mkdir -p "$place/windows"
unzip -q "dist/trivora-$version-win-x64.zip" -d "$place/windows"
top=$(cd "$place/windows/trivora-$version-win-x64" && ls -A | sort | tr '\n' ' ')
[ "$top" = "CREDITS.md appsettings.json assets licences trivora.exe " ] || fail "the Windows archive holds: $top"
echo "Windows archive: $top"

# macOS: the bundle carries its licences and credits inside, and a program for its processor.
for rid in osx-x64 osx-arm64; do
  tools/release.sh "$rid"
  mkdir -p "$place/$rid"
  tar -C "$place/$rid" -xzf "dist/trivora-$version-$rid.tar.gz"
  bundle="$place/$rid/trivora-$version-$rid/Trivora Zendric.app"
  python3 tests/ci/check_bundle.py "$bundle" "$rid" "$version"
  [ "$(ls -A "$place/$rid/trivora-$version-$rid")" = "Trivora Zendric.app" ] || fail "$rid: the archive holds more than the app"
done
