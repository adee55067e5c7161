#!/usr/bin/env bash
# Builds a self-contained release of the game for one system into dist/:
#   tools/release.sh linux-x64 | win-x64 | osx-x64 | osx-arm64
# dist/trivora-VERSION-RID.tar.gz (.zip for Windows) runs from wherever it is unpacked: the .NET
# runtime, the assets, the licences and CREDITS.md are inside. No .NET is needed to play it.
set -euo pipefail
cd "$(dirname "$0")/.."

rid=${1:-}
case "$rid" in
  linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
  *) echo "usage: tools/release.sh linux-x64|win-x64|osx-x64|osx-arm64" >&2; exit 2 ;;
esac
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

version=$(dotnet msbuild src/Trivora/Trivora.csproj -getProperty:Version)
name=trivora-$version-$rid
id=net.trivorazendric.trivora
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
root=$work/$name
case "$rid" in
  osx-*) app=$root/"Trivora Zendric.app"/Contents/MacOS ;;
  *) app=$root ;;
esac

# Ahead-of-time compiled, so the game starts without waiting for the JIT: on Linux to one native
# program (Native AOT, linked here with clang, or gcc where there is no clang; no runtime beside it); for the other systems, which
# cannot be compiled natively from here, as ReadyToRun code with the .NET runtime. On Windows that is
# one trimmed trivora.exe with the native libraries inside; it runs without generating code at run
# time, which the runtime cannot do under Wine (and the game never needs).
case "$rid" in
  linux-*)
    command -v clang >/dev/null || command -v gcc >/dev/null ||
      { echo "release: the Linux release is linked by clang or gcc, and neither is here (on Debian: apt-get install clang zlib1g-dev)" >&2; exit 2; }
    [ -e /usr/include/zlib.h ] || { echo "release: the Linux release links zlib, whose development files are missing (on Debian: apt-get install zlib1g-dev)" >&2; exit 2; }
    compiled=(-p:PublishAot=true) ;;
  win-*) compiled=(-p:PublishReadyToRun=true -p:PublishSingleFile=true -p:PublishTrimmed=true
    -p:IncludeAllContentForSelfExtract=true -p:DynamicCodeSupport=false) ;;
  *) compiled=(-p:PublishReadyToRun=true) ;;
esac
dotnet publish src/Trivora/Trivora.csproj -c Release -r "$rid" --self-contained \
  "${compiled[@]}" -p:DebugType=none -p:GenerateDocumentationFile=false \
  -o "$app" --nologo -v quiet
# Debug symbols some native packages ship are of no use to a player.
rm -f "$app"/*.pdb

# The licences of what ships: the runtime's from its own package, the others kept in packaging/.
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
runtime=$(ls -d "$packages/microsoft.netcore.app.runtime.$rid"/*/ | sort -V | tail -n 1)
# On macOS they go inside the bundle, which a player moves as one.
case "$rid" in
  osx-*) docs=$root/"Trivora Zendric.app"/Contents/Resources ;;
  *) docs=$root ;;
esac
mkdir -p "$docs/licences"
cp packaging/licences/* "$docs/licences/"
# SkiaSharp's own licence and the notices of what its native library is built from.
skia=$(sed -n 's/.*Include="SkiaSharp" Version="\([^"]*\)".*/\1/p' src/Trivora/Trivora.csproj)
cp "$packages/skiasharp/$skia/LICENSE.txt" "$docs/licences/skiasharp-LICENSE.txt"
cp "$packages/skiasharp.nativeassets.linux.nodependencies/$skia/THIRD-PARTY-NOTICES.txt" "$docs/licences/skiasharp-THIRD-PARTY-NOTICES.txt"
cp "$runtime/LICENSE.TXT" "$docs/licences/dotnet-LICENSE.txt"
cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$docs/licences/dotnet-THIRD-PARTY-NOTICES.txt"
cp src/Trivora.Game/assets/CREDITS.md "$docs/"

case "$rid" in
  linux-*)
    cp packaging/linux/install.sh "$root/"
    chmod +x "$root/install.sh" "$root/trivora"
    install -D -m 644 packaging/linux/$id.desktop "$root/share/applications/$id.desktop"
    mkdir -p "$root/share/metainfo"
    sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%Y-%m-%d)/" \
      packaging/linux/$id.metainfo.xml > "$root/share/metainfo/$id.metainfo.xml"
    for png in packaging/icons/trivora-*.png; do
      size=$(basename "$png" .png); size=${size#trivora-}
      install -D -m 644 "$png" "$root/share/icons/hicolor/${size}x$size/apps/$id.png"
    done
    ;;
  osx-*)
    contents=$root/"Trivora Zendric.app"/Contents
    sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$contents/Info.plist"
    mkdir -p "$contents/Resources"
    cp packaging/icons/trivora.icns "$contents/Resources/"
    chmod +x "$app/trivora"
    ;;
esac

mkdir -p dist
case "$rid" in
  win-*)
    out=dist/$name.zip
    rm -f "$out"
    (cd "$work" && zip -q -r -9 - "$name") > "$out"
    ;;
  *)
    out=dist/$name.tar.gz
    tar -C "$work" --owner=0 --group=0 -czf "$out" "$name"
    ;;
esac
echo "$out ($(du -h "$out" | cut -f1))"
