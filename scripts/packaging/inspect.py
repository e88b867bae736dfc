#!/usr/bin/env python3
"""Reads what a release archive holds the way each system will: prints what it found, or why a file
is wrong (exit 1). Used by scripts/check-release.sh.
  inspect.py pe FILE VERSION        a Windows executable: windowed, with icons and the version
  inspect.py png FILE SIZE          a square PNG of that size
  inspect.py app APP VERSION        a macOS app bundle: Info.plist, the executable, the icon
  inspect.py exec DESKTOP PATH      a desktop entry whose Exec runs PATH with no arguments
"""
import os
import plistlib
import struct
import sys


def fail(why):
    print(why)
    sys.exit(1)


def pe(path, version):
    b = open(path, "rb").read()
    if b[:2] != b"MZ":
        fail(f"{path} is not a Windows executable")
    head = struct.unpack_from("<I", b, 0x3C)[0]
    sections, optional_size = struct.unpack_from("<H", b, head + 6)[0], struct.unpack_from("<H", b, head + 20)[0]
    optional = head + 24
    subsystem = struct.unpack_from("<H", b, optional + 68)[0]
    if subsystem != 2:
        fail(f"subsystem {subsystem}, not 2 (windowed): a console would open behind the game")
    resources_rva = struct.unpack_from("<I", b, optional + 112 + 2 * 8)[0]  # PE32+: data directory 2
    table = []
    for i in range(sections):
        s = optional + optional_size + 40 * i
        size, rva, _, raw = struct.unpack_from("<IIII", b, s + 8)
        table.append((rva, max(size, 1), raw))

    def at(rva):
        for start, size, raw in table:
            if start <= rva < start + size:
                return raw + rva - start
        fail(f"address {rva:#x} lies in no section")

    base = at(resources_rva)
    types = {}
    for k in range(sum(struct.unpack_from("<HH", b, base + 12))):
        kind, target = struct.unpack_from("<II", b, base + 16 + 8 * k)
        types[kind] = target
    if 14 not in types or 3 not in types:
        fail("no icon among its resources")
    if 16 not in types:
        fail("no version among its resources")
    text = b.decode("utf-16-le", "replace")
    if f"FileVersion\0{version}" not in text.replace("\0\0", "\0"):
        fail(f"its FileVersion is not {version}")
    print(f"windowed, icons and version {version}")


def png_size(data):
    if data[:8] != b"\x89PNG\r\n\x1a\n" or data[12:16] != b"IHDR":
        return None
    return struct.unpack_from(">II", data, 16)


def png(path, size):
    found = png_size(open(path, "rb").read())
    if found != (int(size), int(size)):
        fail(f"{path} is {found or 'not a PNG'}, not {size}x{size}")
    print(f"PNG {size}x{size}")


def macho_minimum(path):
    """The oldest macOS an executable says it runs on (its LC_BUILD_VERSION)."""
    b = open(path, "rb").read()
    if struct.unpack_from("<I", b, 0)[0] != 0xFEEDFACF:
        fail(f"{path} is not a 64-bit Mach-O executable")
    count, at = struct.unpack_from("<I", b, 16)[0], 32
    for _ in range(count):
        cmd, size = struct.unpack_from("<II", b, at)
        if cmd == 0x32:
            v = struct.unpack_from("<I", b, at + 12)[0]
            return (v >> 16, (v >> 8) & 0xFF)
        at += size
    fail(f"{path} names no macOS version")


def app(path, version):
    contents = os.path.join(path, "Contents")
    with open(os.path.join(contents, "Info.plist"), "rb") as f:
        info = plistlib.load(f)
    want = {"CFBundleName": "Morvathine", "CFBundlePackageType": "APPL", "CFBundleVersion": version,
            "CFBundleShortVersionString": version, "NSHighResolutionCapable": True}
    for key, value in want.items():
        if info.get(key) != value:
            fail(f"Info.plist: {key} is {info.get(key)!r}, not {value!r}")
    if "." not in info.get("CFBundleIdentifier", ""):
        fail("Info.plist: no bundle identifier")
    exe = os.path.join(contents, "MacOS", info["CFBundleExecutable"])
    if not os.access(exe, os.X_OK):
        fail(f"{exe} is missing or not executable")
    if not os.path.exists(os.path.join(contents, "MacOS", "libraylib.dylib")):
        fail("the graphics library is not beside the executable")
    icon = os.path.join(contents, "Resources", info["CFBundleIconFile"])
    if open(icon, "rb").read(4) != b"icns":
        fail(f"{icon} is not an ICNS file")
    minimum = tuple(int(p) for p in info["LSMinimumSystemVersion"].split("."))[:2]
    if minimum != macho_minimum(exe):
        fail(f"Info.plist says macOS {minimum} at least, the executable {macho_minimum(exe)}")
    print(f"Info.plist reads, version {version}, executable and icon in place")


def unquote_exec(value):
    """Exec's value as the desktop reads it: the entry's escapes first, then its quoting and %%."""
    plain, i = "", 0
    escapes = {"s": " ", "n": "\n", "t": "\t", "r": "\r", "\\": "\\"}
    while i < len(value):
        if value[i] == "\\" and i + 1 < len(value):
            plain += escapes.get(value[i + 1], "\\" + value[i + 1])
            i += 2
        else:
            plain += value[i]
            i += 1
    words, word, quoted, i = [], "", False, 0
    while i < len(plain):
        c = plain[i]
        if quoted and c == "\\" and i + 1 < len(plain) and plain[i + 1] in '"`$\\':
            word += plain[i + 1]
            i += 2
            continue
        if c == '"':
            quoted = not quoted
        elif c == " " and not quoted:
            if word:
                words.append(word)
            word = ""
        elif c == "%" and plain[i + 1:i + 2] == "%":
            word += "%"
            i += 1
        else:
            word += c
        i += 1
    if quoted:
        fail("Exec leaves a quote open")
    return words + ([word] if word else [])


def exec_(path, program):
    lines = open(path, encoding="utf-8").read().splitlines()
    value = next((l[len("Exec="):] for l in lines if l.startswith("Exec=")), None)
    if value is None:
        fail(f"{path} has no Exec line")
    words = unquote_exec(value)
    if words != [program]:
        fail(f"Exec runs {words}, not {program!r}")
    print(f"Exec runs {program!r}")


commands = {"pe": pe, "png": png, "app": app, "exec": exec_}
if len(sys.argv) < 2 or sys.argv[1] not in commands:
    fail(__doc__)
commands[sys.argv[1]](*sys.argv[2:])
