#!/usr/bin/env python3
"""Fills both text tables with a placeholder for every conversation line that has no text yet.

Reads the conversation table (src/Ashvale.Game/dialogue/Conversations.table) for each conversation's
line count and skipped key, and adds the missing "diyalog<n>_<line>" entries, in order, after the
entries the tables already hold; entries already there are kept as they are, so the story's own lines
replace placeholders by simply being written over them. Standard-library Python 3 only.

usage: python3 tools/dialogue/placeholder_lines.py [CONTENT_DIR]
"""
import json
import pathlib
import sys

ROOT = pathlib.Path(__file__).resolve().parents[2]
TABLE = ROOT / "src/Ashvale.Game/dialogue/Conversations.table"


def conversations():
    for line in TABLE.read_text(encoding="utf-8").splitlines():
        if not line.strip() or line.lstrip().startswith("#"):
            continue
        cells = [c.strip() for c in line.split("|")]
        number, speaker, lines, skips = int(cells[0]), cells[1], int(cells[2]), cells[6]
        skipped = 0 if skips == "-" else int(skips)
        keys, key = [], 1
        for _ in range(lines):
            if key == skipped:
                key += 1
            keys.append(f"diyalog{number}_{key}")
            key += 1
        yield number, speaker, keys


def write_table(path, items):
    """Writes a text table one entry a line, the layout both shipped tables keep."""
    with path.open("w", encoding="utf-8") as f:
        f.write('{\n  "items": [\n')
        f.write(",\n".join("    " + json.dumps(i, ensure_ascii=False) for i in items))
        f.write("\n  ]\n}\n")


def placeholder(language, number, speaker, index, count):
    if language == "tr":
        return (f"{speaker} — {number}. konuşmanın {count} satırından {index}. satır. Hikâyenin kendi sözleri "
                f"daha sonra yazılacak; bu satır yalnızca yerini tutuyor.")
    return (f"{speaker} — line {index} of {count} of conversation {number}. The story's own words come "
            f"later; this line only holds its place.")


def main():
    content = pathlib.Path(sys.argv[1]) if len(sys.argv) > 1 else ROOT / "content"
    for language in ("tr", "en"):
        path = content / "localization" / f"LocalizedText_{language}.json"
        items = json.loads(path.read_text(encoding="utf-8"))["items"]
        known = {item["key"] for item in items}
        added = 0
        for number, speaker, keys in conversations():
            for index, key in enumerate(keys, start=1):
                if key not in known:
                    items.append({"key": key, "value": placeholder(language, number, speaker, index, len(keys))})
                    added += 1
        write_table(path, items)
        print(f"{path}: {added} placeholder lines added, {len(items)} entries")


if __name__ == "__main__":
    main()
