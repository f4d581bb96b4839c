#!/usr/bin/env bash
# Rebuilds the game's one font: a subset of Noto Sans CJK (Japanese face, Regular) holding only
# the characters our texts can draw. The full collection is ~19 MB; the subset stays in the tens
# to hundreds of KB. Run by hand after adding texts; the build only uses the committed files.
#
#   tools/font/make-font.sh
#
# Characters asked for: printable ASCII, everything in tools/font/chars/*.txt, every text cell
# of src/Lumivale/Resources/Texts/*.xml and every string value of
# src/Lumivale/Resources/SkinData/*.json, and every character of the licence texts in
# src/Lumivale/Resources/Licenses/*.txt.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
chars_dir="$here/chars"
texts_dir="$root/src/Lumivale/Resources/Texts"
skins_dir="$root/src/Lumivale/Resources/SkinData"
licenses_dir="$root/src/Lumivale/Resources/Licenses"
out_dir="$root/src/Lumivale/Resources/Fonts"
out_font="$out_dir/LumivaleSans.otf"
out_licence="$out_dir/LICENSE-OFL.txt"
copyright_file=/usr/share/doc/fonts-noto-cjk/copyright
fallback_ttc=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc

# Debian's own python on purpose: python3-fonttools lives there, and a pyenv python that comes
# first on PATH would not see it. -I keeps PYTHONPATH and user site-packages out of it too.
py=(/usr/bin/python3 -I)

die() { echo "make-font: $*" >&2; exit 1; }

# We install nothing ourselves; just say exactly what is missing.
missing=()
for pkg in fonts-noto-cjk python3-fonttools; do
  if ! dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q 'install ok installed'; then
    missing+=("$pkg")
  fi
done
if ((${#missing[@]})); then
  die "missing Debian package(s): ${missing[*]} (install with: apt-get install ${missing[*]})"
fi
[[ -x /usr/bin/python3 ]] || die "/usr/bin/python3 not found (Debian package python3)"
"${py[@]}" -c 'import fontTools.subset' 2>/dev/null \
  || die "/usr/bin/python3 cannot import fontTools (Debian package python3-fonttools)"

ttc=""
if command -v fc-list >/dev/null 2>&1; then
  ttc="$(fc-list --format='%{file}\n' | grep -m1 '/NotoSansCJK-Regular\.ttc$' || true)"
fi
[[ -n "$ttc" ]] || ttc="$fallback_ttc"
[[ -f "$ttc" ]] || die "NotoSansCJK-Regular.ttc not found (Debian package fonts-noto-cjk)"
[[ -f "$copyright_file" ]] || die "$copyright_file not found (Debian package fonts-noto-cjk)"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
asked="$work/chars.txt"

# Gather the character set. Control and format characters (newlines, BOMs) are never drawn.
"${py[@]}" - "$asked" "$chars_dir" "$texts_dir" "$skins_dir" "$licenses_dir" <<'PY'
import glob, json, os, sys, unicodedata
import xml.etree.ElementTree as ET

asked_path, chars_dir, texts_dir, skins_dir, licenses_dir = sys.argv[1:6]
chars = {chr(c) for c in range(0x20, 0x7F)}

def strings(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for v in value.values():
            yield from strings(v)
    elif isinstance(value, list):
        for v in value:
            yield from strings(v)

sources = 0
for path in sorted(glob.glob(os.path.join(chars_dir, "*.txt"))) + sorted(glob.glob(os.path.join(licenses_dir, "*.txt"))):
    with open(path, encoding="utf-8-sig") as f:
        chars.update(f.read())
    sources += 1
for path in sorted(glob.glob(os.path.join(texts_dir, "*.xml"))):
    # itertext() gives the cell text with entities already decoded.
    chars.update("".join(ET.parse(path).getroot().itertext()))
    sources += 1
for path in sorted(glob.glob(os.path.join(skins_dir, "*.json"))):
    with open(path, encoding="utf-8-sig") as f:
        for s in strings(json.load(f)):
            chars.update(s)
    sources += 1

chars = sorted(c for c in chars if unicodedata.category(c) not in ("Cc", "Cf", "Zl", "Zp"))
with open(asked_path, "w", encoding="utf-8") as f:
    f.write("".join(chars))
print(f"make-font: {len(chars)} characters asked for, from {sources} file(s) plus printable ASCII")
PY

# Font 0 of the collection is the Japanese face. No layout features or hinting: we draw
# single glyphs at a few sizes, and every table dropped is size we do not ship.
"${py[@]}" -m fontTools.subset "$ttc" \
  --font-number=0 \
  --unicodes=U+0020-007E \
  --text-file="$asked" \
  --layout-features='' \
  --no-hinting \
  --desubroutinize \
  --output-file="$work/LumivaleSans.otf"

# A character without a glyph would draw as tofu in game; refuse to ship that.
"${py[@]}" - "$work/LumivaleSans.otf" "$asked" <<'PY'
import sys
from fontTools.ttLib import TTFont

font_path, asked_path = sys.argv[1:3]
cmap = TTFont(font_path).getBestCmap()
with open(asked_path, encoding="utf-8") as f:
    asked = f.read()
missing = [c for c in asked if ord(c) not in cmap]
if missing:
    listed = " ".join(f"U+{ord(c):04X}({c})" for c in missing)
    sys.exit(f"make-font: {len(missing)} character(s) have no glyph: {listed}")
PY

# The licence travels with the font (OFL condition 2): the font's own copyright line, then the
# OFL text exactly as Debian ships it in the package's copyright file.
"${py[@]}" - "$ttc" "$copyright_file" "$work/LICENSE-OFL.txt" <<'PY'
import re, sys
from fontTools.ttLib import TTFont

ttc_path, copyright_path, out_path = sys.argv[1:4]
notice = TTFont(ttc_path, fontNumber=0, lazy=True)["name"].getDebugName(0)

with open(copyright_path, encoding="utf-8") as f:
    paragraphs = f.read().split("\n\n")
# The stand-alone licence paragraph: a "License: SIL-1.1" (or OFL-1.1) line followed by the text.
body = None
for p in paragraphs:
    lines = p.strip("\n").split("\n")
    if re.fullmatch(r"License:\s*(SIL|OFL)-?1\.1", lines[0].strip()) and len(lines) > 1:
        body = lines[1:]
        break
if body is None:
    sys.exit(f"make-font: no OFL 1.1 text found in {copyright_path}")
# deb822 continuation lines: drop the one leading space; a lone "." is an empty line.
text = "\n".join("" if l.strip() == "." else l[1:] for l in body)

with open(out_path, "w", encoding="utf-8") as f:
    if notice:
        f.write(f"Noto Sans CJK: {notice}\n\n")
    f.write(text.rstrip() + "\n")
PY

mkdir -p "$out_dir"
mv "$work/LumivaleSans.otf" "$out_font"
mv "$work/LICENSE-OFL.txt" "$out_licence"
# The licence page shows it too: the rows of dashes round its title go, as the other licences' banners do.
"${py[@]}" "$root/tools/licenses/clean-licence.py" "$out_licence"
size=$(wc -c <"$out_font")
echo "make-font: wrote ${out_font#"$root"/} ($size bytes, $(( (size + 1023) / 1024 )) KB)"
echo "make-font: wrote ${out_licence#"$root"/}"
