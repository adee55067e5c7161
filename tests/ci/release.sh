#!/usr/bin/env bash
# The release as a user gets it: the Linux archive is built, unpacked into an empty folder far
# from the repository, checked (version, desktop entry, metainfo) and started in a window to the
# main menu; the Windows and macOS archives are built (not run: no such system here).
set -euo pipefail
cd "$(dirname "$0")/../.."

tools/release.sh linux-x64
place=$(mktemp -d)
tar -C "$place" -xzf dist/trivora-*-linux-x64.tar.gz
app=$(echo "$place"/trivora-*-linux-x64)
version=$("$app/trivora" --version)
echo "unpacked: $version"
[ "$version" = "trivora $(dotnet msbuild src/Trivora/Trivora.csproj -getProperty:Version)" ] || { echo "release: --version says '$version'"; exit 1; }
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
[ "$("$exec_path" --version)" = "$version" ] || { echo "release: the installed entry does not start the game"; exit 1; }
[ "$(HOME=$home "$home/.local/bin/trivora" --version)" = "$version" ]
[ -f "$home/.local/share/icons/hicolor/256x256/apps/net.trivorazendric.trivora.png" ]
HOME=$home XDG_DATA_HOME= "$home/.local/lib/trivora-zendric/install.sh" --uninstall >/dev/null
[ ! -e "$entry" ] && [ ! -e "$home/.local/lib/trivora-zendric" ] && [ ! -e "$home/.local/bin/trivora" ] || { echo "release: uninstall left files"; exit 1; }
[ "$(cat "$home/.local/share/trivora-zendric/progress.db")" = kept ]
echo "release install and uninstall: ok"

# Started from another folder, with its own data folder: the splash, then the main menu.
mkdir -p "$place/shots"
sed "s#SHOTS#$place/shots#g" tests/ci/release.txt > "$place/menu.txt"
(cd / && timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" \
  "$app/trivora" --data-dir "$place/data" --script "$place/menu.txt" 2> >(grep -v '^ALSA lib' >&2))
python3 tests/ci/check_png.py "$place"/shots/*.png
echo "release window run: ok"

for rid in win-x64 osx-x64 osx-arm64; do tools/release.sh "$rid"; done
rm -rf "$place"
