#!/usr/bin/env bash
# Makes assets/fonts/MaterialIcons-Subset.ttf: the Material Icons font cut down to the pictograms that the icon lists
# in assets/Icons name, the table of their names and characters beside it (MaterialIcons-Symbols.json), and copies the
# font's licence.
#
# Needs Debian's fonts-material-design-icons-iconfont and python3-fonttools:
#     apt-get install -y fonts-material-design-icons-iconfont python3-fonttools
#
# An icon part {"Shape": "Symbol", "Symbol": NAME, "Text": CHAR} names its pictogram by the font's own name for it
# (e.g. "smart_toy") and carries its character; the content tests check both against the table. Run the script again
# whenever the lists name a new pictogram.
set -euo pipefail
cd "$(dirname "$0")/../.."

font=/usr/share/fonts/truetype/material-design-icons-iconfont/MaterialIcons-Regular.ttf
names=/usr/share/fonts-material-design-icons-iconfont/scss/_variables.scss
licence_source=/usr/share/doc/fonts-material-design-icons-iconfont/copyright
apache=/usr/share/common-licenses/Apache-2.0
out_dir=assets/fonts
out_font="$out_dir/MaterialIcons-Subset.ttf"
out_table="$out_dir/MaterialIcons-Symbols.json"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

python=${PYTHON:-/usr/bin/python3}
[[ -f $font && -f $names ]] || { echo "Missing $font: apt-get install fonts-material-design-icons-iconfont" >&2; exit 1; }
"$python" -c "import fontTools.subset" 2>/dev/null || { echo "No fontTools in $python: apt-get install python3-fonttools" >&2; exit 1; }

# The pictograms the icon lists name, looked up in the font's table of names.
"$python" - assets/Icons "$names" "$out_table" "$work/codepoints.txt" <<'PY'
import json, pathlib, re, sys
known = {m.group(1): int(m.group(2), 16)
         for m in re.finditer(r'"([^"]+)": ([0-9a-fA-F]+)', pathlib.Path(sys.argv[2]).read_text(encoding="utf-8"))}
used = set()
def walk(value):
    if isinstance(value, dict):
        if value.get("Shape") == "Symbol":
            used.add(value.get("Symbol"))
        for item in value.values():
            walk(item)
    elif isinstance(value, list):
        for item in value:
            walk(item)
for table in sorted(pathlib.Path(sys.argv[1]).glob("*.json")):
    walk(json.loads(table.read_text(encoding="utf-8")))
unknown = sorted(str(name) for name in used if name not in known)
if unknown:
    sys.exit("Pictograms the font does not have: " + ", ".join(unknown))
table = {name: f"U+{known[name]:04X}" for name in sorted(used)}
pathlib.Path(sys.argv[3]).write_text(json.dumps(table, indent=2) + "\n", encoding="ascii")
pathlib.Path(sys.argv[4]).write_text("".join(f"{code}\n" for code in sorted(set(table.values()))), encoding="ascii")
print(f"{len(table)} pictograms")
PY

mkdir -p "$out_dir"
# Characters only: the font's ligatures (a pictogram by its typed name) are not kept.
"$python" -m fontTools.subset "$font" \
    --unicodes-file="$work/codepoints.txt" \
    --layout-features='' \
    --no-hinting \
    --no-recalc-timestamp \
    --name-IDs='*' \
    --name-languages='*' \
    --output-file="$out_font"
# The licence: the font's copyright lines from Debian's copyright file, then the Apache License 2.0.
"$python" - "$licence_source" "$apache" "$out_dir/MaterialIcons-LICENSE.txt" <<'PY'
import sys
lines = open(sys.argv[1], encoding="utf-8").read().split("\n")
start = lines.index("Files: dist/fonts/*.eot")
copyright = []
for line in lines[start:]:
    if line.startswith("License:"):
        break
    if line.startswith("Copyright:"):
        copyright.append(line[len("Copyright:"):].strip())
    elif line.startswith(" ") and copyright:
        copyright.append(line.strip())
header = ["Material Icons", ""] + ["Copyright " + line for line in copyright] + [
    "", "This file is a subset of MaterialIcons-Regular.ttf, made by tools/fonts/make-icon-font-subset.sh.",
    "It is licensed under the Apache License, Version 2.0:", ""]
open(sys.argv[3], "w", encoding="utf-8").write("\n".join(header) + "\n" + open(sys.argv[2], encoding="utf-8").read())
PY
ls -l "$out_font"
