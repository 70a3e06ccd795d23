#!/usr/bin/env python3
"""Checks the shape of the package's AppStream metainfo, its menu entry and its icons.

    check-package-metadata.py METAINFO.xml ENTRY.desktop [ICONS_FOLDER]

Prints every fault and exits 1 if there is one; where appstreamcli or desktop-file-validate is
installed, it runs them as well.
"""
import os
import re
import shutil
import struct
import subprocess
import sys
import xml.etree.ElementTree as ET

faults = []


def fault(message):
    faults.append(message)


def check_metainfo(path, entry_name):
    try:
        root = ET.parse(path).getroot()
    except ET.ParseError as e:
        fault(f"{path}: not well-formed XML: {e}")
        return None
    if root.tag != "component" or root.get("type") != "desktop-application":
        fault(f"{path}: the root must be <component type=\"desktop-application\">")
    texts = {}
    for tag in ("id", "name", "summary", "metadata_license", "project_license"):
        found = root.findall(tag)
        if len(found) != 1 or not (found[0].text or "").strip():
            fault(f"{path}: needs exactly one non-empty <{tag}>")
        else:
            texts[tag] = found[0].text.strip()
    app_id = texts.get("id", "")
    if app_id and not re.fullmatch(r"[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_-]+){2,}", app_id):
        fault(f"{path}: <id> {app_id!r} is not a reverse-DNS name")
    if texts.get("summary", "").endswith("."):
        fault(f"{path}: <summary> should not end with a full stop")
    if texts.get("metadata_license") not in ("CC0-1.0", "CC-BY-3.0", "CC-BY-4.0", "CC-BY-SA-3.0", "CC-BY-SA-4.0", "FSFAP", "MIT", "0BSD"):
        fault(f"{path}: <metadata_license> must be a permissive licence such as CC0-1.0")
    description = root.find("description")
    if description is None or description.find("p") is None:
        fault(f"{path}: <description> needs at least one <p>")
    launchable = root.find("launchable[@type='desktop-id']")
    if launchable is None or (launchable.text or "").strip() != entry_name:
        fault(f"{path}: <launchable type=\"desktop-id\"> must name {entry_name}")
    if app_id and app_id + ".desktop" != entry_name:
        fault(f"{path}: <id> {app_id} does not match the menu entry's name {entry_name}")
    releases = root.findall("releases/release")
    if not releases:
        fault(f"{path}: needs <releases><release version=... date=.../></releases>")
    for r in releases:
        if not r.get("version") or "@" in r.get("version", ""):
            fault(f"{path}: a <release> has no version filled in")
        if not re.fullmatch(r"\d{4}-\d{2}-\d{2}", r.get("date", "")):
            fault(f"{path}: a <release> date must be YYYY-MM-DD")
    if root.find("content_rating") is None:
        fault(f"{path}: needs a <content_rating>")
    return app_id


def check_entry(path, app_id):
    with open(path, encoding="utf-8") as f:
        lines = [l.rstrip("\n") for l in f]
    if not lines or lines[0] != "[Desktop Entry]":
        fault(f"{path}: must start with [Desktop Entry]")
    keys = {}
    for line in lines[1:]:
        if not line or line.startswith("#"):
            continue
        if line.startswith("["):
            break
        if "=" not in line:
            fault(f"{path}: {line!r} is not KEY=VALUE")
            continue
        key, value = line.split("=", 1)
        if key in keys:
            fault(f"{path}: {key} is given twice")
        keys[key] = value
    for key in ("Type", "Name", "Exec", "Icon", "Categories"):
        if not keys.get(key):
            fault(f"{path}: needs {key}=")
    if keys.get("Type") != "Application":
        fault(f"{path}: Type must be Application")
    if app_id and keys.get("Icon") != app_id:
        fault(f"{path}: Icon must be the application's id {app_id}")
    if keys.get("Categories") and not keys["Categories"].endswith(";"):
        fault(f"{path}: Categories must end with ;")


def check_icons(folder, app_id):
    for size in (32, 48, 64, 128, 256):
        path = os.path.join(folder, "hicolor", f"{size}x{size}", "apps", app_id + ".png")
        try:
            with open(path, "rb") as f:
                head = f.read(24)
        except OSError:
            fault(f"{path}: missing")
            continue
        if head[:8] != b"\x89PNG\r\n\x1a\n" or struct.unpack(">II", head[16:24]) != (size, size):
            fault(f"{path}: not a {size} x {size} PNG")


def run_validator(command):
    if shutil.which(command[0]):
        result = subprocess.run(command, capture_output=True, text=True)
        if result.returncode != 0:
            fault(f"{' '.join(command)}:\n{result.stdout}{result.stderr}")


def main():
    if len(sys.argv) not in (3, 4):
        print(__doc__, file=sys.stderr)
        return 2
    metainfo, entry = sys.argv[1], sys.argv[2]
    app_id = check_metainfo(metainfo, os.path.basename(entry))
    check_entry(entry, app_id)
    if len(sys.argv) == 4:
        check_icons(sys.argv[3], app_id)
    run_validator(["appstreamcli", "validate", "--no-net", "--pedantic", metainfo])
    run_validator(["desktop-file-validate", entry])
    for f in faults:
        print(f, file=sys.stderr)
    return 1 if faults else 0


if __name__ == "__main__":
    sys.exit(main())
