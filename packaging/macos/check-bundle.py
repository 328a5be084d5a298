"""Checks a macOS application bundle as the Finder and the loader read it:
python3 check-bundle.py Zumbrix.app ARCH VERSION (ARCH arm64 or x64). Prints each fault; exit code 1 on any."""
import os
import plistlib
import struct
import sys

app, arch, version = sys.argv[1], sys.argv[2], sys.argv[3]
faults = []
contents = os.path.join(app, "Contents")
try:
    with open(os.path.join(contents, "Info.plist"), "rb") as f:
        info = plistlib.load(f)
except (OSError, plistlib.InvalidFileException) as e:
    print(f"Info.plist unreadable: {e}")
    sys.exit(1)

expected = {
    "CFBundlePackageType": "APPL",
    "CFBundleIdentifier": "com.velotri.zumbrix",
    "CFBundleName": "Zumbrix",
    "CFBundleExecutable": "Zumbrix",
    "CFBundleShortVersionString": version,
    "CFBundleVersion": version,
    "CFBundleInfoDictionaryVersion": "6.0",
}
for key, value in expected.items():
    if info.get(key) != value:
        faults.append(f"Info.plist {key} is {info.get(key)!r}, not {value!r}")
if not isinstance(info.get("LSMinimumSystemVersion"), str):
    faults.append("Info.plist has no LSMinimumSystemVersion")

# The executable: a thin Mach-O of the right processor, executable by its owner.
exe = os.path.join(contents, "MacOS", str(info.get("CFBundleExecutable")))
cpu = {"arm64": 0x0100000C, "x64": 0x01000007}[arch]
if not os.path.isfile(exe) or not os.access(exe, os.X_OK):
    faults.append(f"{exe} is missing or not executable")
else:
    with open(exe, "rb") as f:
        magic, cputype = struct.unpack("<II", f.read(8))
    if magic != 0xFEEDFACF or cputype != cpu:
        faults.append(f"{exe} is not a 64-bit Mach-O for {arch} (magic {magic:#x}, cpu {cputype:#x})")

def signed(path):
    """Whether a thin 64-bit Mach-O carries a code signature (Apple silicon loads no arm64 code without one)."""
    with open(path, "rb") as f:
        data = f.read()
    magic, _, _, _, ncmds = struct.unpack("<IiiII", data[:20])
    if magic != 0xFEEDFACF:
        return False
    at = 32
    for _ in range(ncmds):
        cmd, size = struct.unpack("<II", data[at:at + 8])
        if cmd == 0x1D:  # LC_CODE_SIGNATURE
            return True
        at += size
    return False


if arch == "arm64":
    macos = os.path.join(contents, "MacOS")
    for name in sorted(os.listdir(macos)):
        path = os.path.join(macos, name)
        if (name == info.get("CFBundleExecutable") or name.endswith(".dylib")) and os.path.isfile(path) and not signed(path):
            faults.append(f"{name} carries no code signature")

raylib = os.path.join(contents, "MacOS", "libraylib.dylib")
if not os.path.isfile(raylib):
    faults.append("Contents/MacOS/libraylib.dylib is missing")
for font in ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"):
    if not os.path.isfile(os.path.join(contents, "MacOS", "assets", "fonts", font)):
        faults.append(f"the font {font} is missing")

icon = str(info.get("CFBundleIconFile", ""))
icns = os.path.join(contents, "Resources", icon if icon.endswith(".icns") else icon + ".icns")
if not os.path.isfile(icns):
    faults.append(f"the icon file {icon!r} is not in Contents/Resources")
else:
    data = open(icns, "rb").read()
    if data[:4] != b"icns" or struct.unpack(">I", data[4:8])[0] != len(data):
        faults.append(f"{icns} is not an icns file of its own length")
for licence in ("LICENSE-DejaVu.txt", "LICENSE-raylib.txt", "LICENSE-Raylib-cs.txt", "LICENSE-dotnet.txt"):
    if not os.path.isfile(os.path.join(contents, "Resources", "licenses", licence)):
        faults.append(f"the licence {licence} is missing")

for fault in faults:
    print(fault)
sys.exit(1 if faults else 0)
