#!/usr/bin/python3
"""Cuts Noto Sans SC, TC and JP down to the characters the game shows.

The desktop build stacks the three fonts in one FontStashSharp FontSystem in the
order SC, TC, JP: a glyph is taken from the first font that has it. So only SC
carries the shared repertoire (Latin, punctuation, kana, the GB2312 characters);
TC carries the common traditional characters SC's file lacks, and JP the common
Japanese kanji neither of the others has. No character is stored twice.

Character sets, all derived offline from Python's codecs:
  SC: ASCII, Latin-1, Latin Extended-A, general punctuation and a few symbol
      blocks, CJK symbols and punctuation, Hiragana, Katakana, full-width forms,
      and every character of GB2312 (levels 1 and 2: 6763 hanzi plus symbols).
  TC: Big5 level 1 (the 5401 common characters, 0xA440..0xC67E) and the Big5
      symbol rows, minus what SC already holds.
  JP: JIS X 0208 rows 1..8 (symbols, kana) and level 1 kanji (rows 16..47),
      minus what SC and TC hold.
  Any character found in the game's content files (content/**, except fonts)
  is added to the first font whose source has it.

Run with Debian's python3 (package fonttools); see tools/fonts/make_fonts.sh.
"""

import argparse
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

# Blocks outside the CJK codecs that text in any of the four languages may use.
BASE_RANGES = [
    (0x0020, 0x007E),  # ASCII
    (0x00A0, 0x00FF),  # Latin-1 supplement
    (0x0100, 0x017F),  # Latin Extended-A (European names)
    (0x2000, 0x206F),  # general punctuation
    (0x20A0, 0x20BF),  # currency symbols
    (0x2100, 0x218F),  # letterlike symbols, number forms (Roman numerals)
    (0x2190, 0x21FF),  # arrows
    (0x2200, 0x22FF),  # mathematical operators
    (0x2460, 0x24FF),  # enclosed alphanumerics
    (0x2500, 0x257F),  # box drawing
    (0x25A0, 0x25FF),  # geometric shapes
    (0x2600, 0x26FF),  # miscellaneous symbols (stars, suits)
    (0x3000, 0x303F),  # CJK symbols and punctuation
    (0x3040, 0x309F),  # Hiragana
    (0x30A0, 0x30FF),  # Katakana
    (0x31F0, 0x31FF),  # Katakana phonetic extensions
    (0xFF00, 0xFFEF),  # half-width and full-width forms
]


def ranges(pairs):
    out = set()
    for lo, hi in pairs:
        out.update(range(lo, hi + 1))
    return out


def decode_double_byte(codec, lead_bytes, trail_bytes):
    chars = set()
    for lead in lead_bytes:
        for trail in trail_bytes:
            try:
                text = bytes([lead, trail]).decode(codec)
            except UnicodeDecodeError:
                continue
            if len(text) == 1:
                chars.add(ord(text))
    return chars


def gb2312_all():
    # Rows 1..87 (0xA1..0xF7) hold symbols, levels 1 and 2.
    return decode_double_byte("gb2312", range(0xA1, 0xF8), range(0xA1, 0xFF))


def big5_common():
    trail = list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF))
    symbols = decode_double_byte("big5", range(0xA1, 0xA4), trail)
    level1 = set()
    for lead in range(0xA4, 0xC7):
        for t in trail:
            code = (lead << 8) | t
            if code > 0xC67E:
                break
            try:
                level1.add(ord(bytes([lead, t]).decode("big5")))
            except UnicodeDecodeError:
                pass
    return symbols | level1, level1


def jis_level1():
    # EUC-JP puts JIS X 0208 row r at lead byte 0xA0 + r.
    rows = list(range(1, 9)) + list(range(16, 48))
    return decode_double_byte("euc_jp", [0xA0 + r for r in rows], range(0xA1, 0xFF))


def content_chars(content_dir):
    chars = set()
    if not content_dir or not os.path.isdir(content_dir):
        return chars
    for root, dirs, files in os.walk(content_dir):
        dirs[:] = [d for d in dirs if d != "fonts"]
        for name in files:
            if not name.endswith((".json", ".txt", ".tsv", ".csv", ".md")):
                continue
            try:
                with open(os.path.join(root, name), encoding="utf-8") as f:
                    chars.update(ord(c) for c in f.read() if ord(c) >= 0x20)
            except (UnicodeDecodeError, OSError):
                continue
    return chars


def cut(source, codepoints, target):
    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]          # keep copyright and licence records
    options.name_languages = ["*"]
    options.hinting = False           # the stb rasteriser ignores hints
    options.notdef_outline = True
    options.recalc_bounds = True
    font = TTFont(source)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(codepoints))
    subsetter.subset(font)
    font.save(target)
    return os.path.getsize(target)


def main():
    p = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    p.add_argument("--sc", required=True, help="NotoSansSC_400Regular.ttf")
    p.add_argument("--tc", required=True, help="NotoSansTC_400Regular.ttf")
    p.add_argument("--jp", required=True, help="NotoSansJP_400Regular.ttf")
    p.add_argument("--content", help="content folder scanned for extra characters")
    p.add_argument("--out", required=True, help="output folder")
    a = p.parse_args()

    cmaps = {k: set(TTFont(path).getBestCmap()) for k, path in (("sc", a.sc), ("tc", a.tc), ("jp", a.jp))}
    big5_all, big5_l1 = big5_common()
    wanted = {
        "sc": ranges(BASE_RANGES) | gb2312_all(),
        "tc": big5_all,
        "jp": jis_level1(),
    }

    chosen = {}
    taken = set()
    for key in ("sc", "tc", "jp"):
        chosen[key] = (wanted[key] & cmaps[key]) - taken
        taken |= chosen[key]

    missing = []
    for cp in sorted(content_chars(a.content) - taken):
        for key in ("sc", "tc", "jp"):
            if cp in cmaps[key]:
                chosen[key].add(cp)
                taken.add(cp)
                break
        else:
            missing.append(cp)

    os.makedirs(a.out, exist_ok=True)
    for key, source in (("sc", a.sc), ("tc", a.tc), ("jp", a.jp)):
        target = os.path.join(a.out, "NotoSans%s-Regular.ttf" % key.upper())
        size = cut(source, chosen[key], target)
        print("%s: %d characters, %d bytes -> %s" % (key, len(chosen[key]), size, target))
    print("Big5 level 1 characters covered: %d of %d" % (len(big5_l1 & taken), len(big5_l1)))
    if missing:
        print("content characters no font has: " + " ".join("U+%04X" % c for c in missing))
    return 0


if __name__ == "__main__":
    sys.exit(main())
