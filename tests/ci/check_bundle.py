"""Checks a macOS app bundle built here: check_bundle.py APP RID VERSION.

Info.plist names the program, the icon and the version; the program is a Mach-O file for the
release's processor (read from its header); the licences and the credits are inside the bundle.
"""
import os
import plistlib
import struct
import sys

CPU = {"osx-x64": 0x01000007, "osx-arm64": 0x0100000C}  # CPU_TYPE_X86_64, CPU_TYPE_ARM64


def main(app, rid, version):
    fails = []
    contents = os.path.join(app, "Contents")
    with open(os.path.join(contents, "Info.plist"), "rb") as f:
        info = plistlib.load(f)
    for key, want in (("CFBundleExecutable", "trivora"), ("CFBundleShortVersionString", version)):
        if info.get(key) != want:
            fails.append(f"Info.plist {key} is {info.get(key)!r}, not {want!r}")
    icon = info.get("CFBundleIconFile", "")
    if not os.path.isfile(os.path.join(contents, "Resources", icon if icon.endswith(".icns") else icon + ".icns")):
        fails.append(f"the icon {icon!r} is not in Resources")
    program = os.path.join(contents, "MacOS", info.get("CFBundleExecutable", "trivora"))
    with open(program, "rb") as f:
        magic, cpu = struct.unpack("<II", f.read(8))
    if magic != 0xFEEDFACF:
        fails.append(f"the program is not a 64-bit Mach-O file (magic {magic:#x})")
    elif cpu != CPU[rid]:
        fails.append(f"the program is for CPU type {cpu:#x}, not {rid}'s {CPU[rid]:#x}")
    if not os.access(program, os.X_OK):
        fails.append("the program is not executable")
    resources = os.path.join(contents, "Resources")
    licences = os.path.join(resources, "licences")
    for name in ("THIRD-PARTY.md", "dotnet-LICENSE.txt"):
        if not os.path.isfile(os.path.join(licences, name)):
            fails.append(f"licences/{name} is not inside the bundle")
    if not os.path.isfile(os.path.join(resources, "CREDITS.md")):
        fails.append("CREDITS.md is not inside the bundle")
    for f in fails:
        print(f"{rid} bundle: {f}")
    if not fails:
        print(f"{rid} bundle: Info.plist, a {rid.split('-')[1]} program, licences and credits inside: ok")
    return 1 if fails else 0


if __name__ == "__main__":
    if len(sys.argv) != 4:
        raise SystemExit(__doc__)
    sys.exit(main(*sys.argv[1:]))
