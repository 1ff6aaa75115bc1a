#!/usr/bin/env python3
"""Check the "otherWords" word table against the word-id index.

Usage: check_words.py WORD_ID_INDEX [OTHER_WORDS_TSV]

WORD_ID_INDEX is the tab-separated index of every word id the game uses
(columns: table, id, placeholders, meaning, sections). OTHER_WORDS_TSV
defaults to content/words/otherWords.tsv next to this repository's root.

Checks:
- header "id\\tl0\\tl1\\tl2\\tl3", then one line per id 0..1596 in order,
  five columns each (1598 lines in all);
- only the escapes \\n, \\t and \\\\ inside texts;
- no character reserved for save-string separators (U+029A..U+02A4, '|',
  '^', U+0309, U+00B7);
- ids the index does not list are empty;
- a row is either empty or filled in all four languages;
- every filled text holds exactly the placeholders "{n}" the index lists
  for its id;
- every id used by the core game (a section numbered 1.x, 2.x, 3.x or
  0.4 .. 0.11 in the last index column) is filled.

Prints a summary of filled and empty used ids; exits 1 on any error.
"""
import os
import re
import sys

TABLE = "otherWords"
ID_COUNT = 1597
HEADER = "id\tl0\tl1\tl2\tl3"
LANGS = ("l0", "l1", "l2", "l3")
PLACEHOLDER = re.compile(r"\{(\d+)\}")
FORBIDDEN = set(chr(c) for c in range(0x029A, 0x02A5)) | {"|", "^", "\u0309", "\u00b7"}
ESCAPE = re.compile(r"\\(.)")


def is_core(sections):
    for s in sections.split(","):
        m = re.match(r"\s*(\d+)\.(\d+)", s)
        if not m:
            continue
        major, minor = int(m.group(1)), int(m.group(2))
        if major in (1, 2, 3) or (major == 0 and 4 <= minor <= 11):
            return True
    return False


def read_index(path):
    used = {}
    with open(path, encoding="utf-8") as f:
        next(f)
        for line in f:
            cols = line.rstrip("\n").split("\t")
            if len(cols) < 5 or cols[0] != TABLE or not cols[1].isdigit():
                continue
            used[int(cols[1])] = (set(PLACEHOLDER.findall(cols[2])), is_core(cols[4]))
    return used


def ranges(ids):
    out, start, prev = [], None, None
    for i in ids:
        if start is None:
            start = prev = i
        elif i == prev + 1:
            prev = i
        else:
            out.append(str(start) if start == prev else f"{start}-{prev}")
            start = prev = i
    if start is not None:
        out.append(str(start) if start == prev else f"{start}-{prev}")
    return " ".join(out)


def main(argv):
    if len(argv) < 2:
        print(__doc__)
        return 2
    index_path = argv[1]
    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    table_path = argv[2] if len(argv) > 2 else os.path.join(root, "content", "words", "otherWords.tsv")
    used = read_index(index_path)
    errors = []

    with open(table_path, encoding="utf-8", newline="") as f:
        data = f.read()
    if "\r" in data:
        errors.append("carriage return in file")
    if data.startswith("\ufeff"):
        errors.append("byte-order mark at start of file")
    lines = data.split("\n")
    if lines and lines[-1] == "":
        lines.pop()
    else:
        errors.append("file does not end with a newline")
    if len(lines) != ID_COUNT + 1:
        errors.append(f"{len(lines)} lines, expected {ID_COUNT + 1}")
    if not lines or lines[0] != HEADER:
        errors.append("bad header line")

    filled = set()
    for n, line in enumerate(lines[1:], start=2):
        cols = line.split("\t")
        expected_id = n - 2
        if len(cols) != 5:
            errors.append(f"line {n}: {len(cols)} columns")
            continue
        if cols[0] != str(expected_id):
            errors.append(f"line {n}: id {cols[0]!r}, expected {expected_id}")
            continue
        wid = expected_id
        texts = cols[1:]
        nonempty = [t for t in texts if t != ""]
        if not nonempty:
            continue
        if wid not in used:
            errors.append(f"id {wid}: not used by the game but has text")
        if len(nonempty) != 4:
            missing = [LANGS[i] for i, t in enumerate(texts) if t == ""]
            errors.append(f"id {wid}: empty in {','.join(missing)}")
        for lang, t in zip(LANGS, texts):
            if t == "":
                continue
            for m in ESCAPE.finditer(t.replace("\\\\", "")):
                if m.group(1) not in ("n", "t"):
                    errors.append(f"id {wid} {lang}: unknown escape \\{m.group(1)}")
            if t.replace("\\\\", "").endswith("\\"):
                errors.append(f"id {wid} {lang}: dangling backslash")
            bad = sorted(set(t) & FORBIDDEN)
            if bad:
                errors.append(f"id {wid} {lang}: reserved characters {' '.join('U+%04X' % ord(c) for c in bad)}")
            if wid in used:
                got = set(PLACEHOLDER.findall(t))
                want = used[wid][0]
                if got != want:
                    errors.append(f"id {wid} {lang}: placeholders {sorted(got)} expected {sorted(want)}")
        if len(nonempty) == 4:
            filled.add(wid)

    core = sorted(i for i, (_, c) in used.items() if c)
    for wid in core:
        if wid not in filled:
            errors.append(f"id {wid}: core-game id not filled")

    all_used = sorted(used)
    empty_used = [i for i in all_used if i not in filled]
    print(f"used ids: {len(all_used)}, filled: {len(filled)}, core ids: {len(core)} "
          f"(filled {sum(1 for i in core if i in filled)})")
    print(f"filled: {ranges(sorted(filled))}")
    print(f"used but empty: {ranges(empty_used) or '-'}")
    for e in errors:
        print("ERROR:", e)
    print("OK" if not errors else f"{len(errors)} error(s)")
    return 1 if errors else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
