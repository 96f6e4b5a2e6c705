#!/usr/bin/env bash
# Makes assets/fonts/NotoSansCJKsc-Subset.otf: the Simplified Chinese face of Noto Sans CJK cut down to what the
# game shows, and copies the font's licence beside it.
#
# Needs Debian's fonts-noto-cjk and python3-fonttools:
#     apt-get install -y fonts-noto-cjk python3-fonttools
#
# Kept: ASCII, Latin-1, Cyrillic, general punctuation, CJK punctuation and full-width forms, every character of
# the translation tables in assets/Localization, and the 3,755 common Chinese characters (level 1 of GB 2312), so
# that names the player types in Chinese show too. Run it again whenever the tables gain new characters.
set -euo pipefail
cd "$(dirname "$0")/../.."

collection=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
licence_source=/usr/share/doc/fonts-noto-cjk/copyright
out_dir=assets/fonts
out_font="$out_dir/NotoSansCJKsc-Subset.otf"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Debian's python3-fonttools lives in the system Python, which a user's own Python may shadow.
python=${PYTHON:-/usr/bin/python3}
[[ -f $collection ]] || { echo "Missing $collection: apt-get install fonts-noto-cjk" >&2; exit 1; }
"$python" -c "import fontTools.subset" 2>/dev/null || { echo "No fontTools in $python: apt-get install python3-fonttools" >&2; exit 1; }

# Raylib reads single fonts only: take the SC face out of the collection.
"$python" - "$collection" "$work/NotoSansCJKsc-Regular.otf" <<'PY'
import sys
from fontTools.ttLib import TTCollection
collection = TTCollection(sys.argv[1], recalcTimestamp=False)
for face in collection.fonts:
    if face["name"].getDebugName(1) == "Noto Sans CJK SC":
        face.save(sys.argv[2])
        break
else:
    sys.exit("No 'Noto Sans CJK SC' face in " + sys.argv[1])
PY

# The characters to keep, one code point per line, as hexadecimal.
"$python" - assets/Localization "$work/codepoints.txt" <<'PY'
import json, pathlib, sys
points = set()
for low, high in [(0x20, 0x7E), (0xA0, 0xFF), (0x400, 0x4FF), (0x2000, 0x206F), (0x3000, 0x303F), (0xFF00, 0xFFEF)]:
    points.update(range(low, high + 1))
def walk(value):
    if isinstance(value, str):
        points.update(ord(c) for c in value)
    elif isinstance(value, dict):
        for item in value.values():
            walk(item)
    elif isinstance(value, list):
        for item in value:
            walk(item)
for table in sorted(pathlib.Path(sys.argv[1]).glob("*.json")):
    walk(json.loads(table.read_text(encoding="utf-8")))
# Level 1 of GB 2312: rows 0xB0 to 0xD7 of the EUC-CN table (0xD7FA to 0xD7FE are unused).
for row in range(0xB0, 0xD8):
    for cell in range(0xA1, 0xFF):
        try:
            points.update(ord(c) for c in bytes([row, cell]).decode("gb2312"))
        except UnicodeDecodeError:
            pass
points = sorted(p for p in points if p >= 0x20 and not 0xD800 <= p <= 0xDFFF)
pathlib.Path(sys.argv[2]).write_text("".join(f"U+{p:04X}\n" for p in points), encoding="ascii")
print(f"{len(points)} code points")
PY

mkdir -p "$out_dir"
"$python" -m fontTools.subset "$work/NotoSansCJKsc-Regular.otf" \
    --unicodes-file="$work/codepoints.txt" \
    --layout-features='*' \
    --no-hinting \
    --no-recalc-timestamp \
    --name-IDs='*' \
    --name-languages='*' \
    --output-file="$out_font"
# The licence: the font's own copyright line, then the SIL Open Font Licence text from Debian's copyright file.
"$python" - "$work/NotoSansCJKsc-Regular.otf" "$licence_source" "$out_dir/NotoSansCJK-LICENSE.txt" <<'PY'
import sys
from fontTools.ttLib import TTFont
names = TTFont(sys.argv[1])["name"]
lines = open(sys.argv[2], encoding="utf-8").read().split("\n")
start = len(lines) - lines[::-1].index("License: SIL-1.1")
text = []
for line in lines[start:]:
    if line and not line.startswith(" "):
        break
    text.append("" if line.strip() == "." else line[1:])
header = [names.getDebugName(0), "", "This file is a subset of " + names.getDebugName(4) + " (" + names.getDebugName(5) + "),",
          "made by tools/fonts/make-font-subset.sh.", ""]
open(sys.argv[3], "w", encoding="utf-8").write("\n".join(header + text).rstrip() + "\n")
PY
ls -l "$out_font"
