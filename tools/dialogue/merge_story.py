#!/usr/bin/env python3
"""Writes the story's texts from content/story/ into both text tables.

Sources, one pair per language ("tr", "en"):
  content/story/lines_<lang>.txt   the conversations: "= <number> <speaker>" starts one (number and
                                   speaker as the conversation table has them), then one line of the
                                   dialogue box per text line, in order
  content/story/quests_<lang>.txt  the quest steps: "= <step>", then the title, then the description

Every conversation of the table and every step 1 to 103 must be there with exactly its number of
lines; the lines go to the keys the table gives (a skipped key stays skipped). Only the values of keys
the table already holds are replaced: order, other keys and the layout stay as they are. A line or quest
text longer than the boxes hold is refused. "#" starts a comment line; blank lines are ignored.
Standard-library Python 3 only.

usage: python3 tools/dialogue/merge_story.py [CONTENT_DIR]
"""
import json
import pathlib
import sys

from placeholder_lines import ROOT, conversations, write_table

LONGEST_LINE = 140      # the box shows four rows of about 70 letters; longer lines crowd it
STEPS = 103


class SourceError(Exception):
    pass


def blocks(path):
    """Yields (header, header line number, [(line number, text)]) for every "= ..." block."""
    header, number, lines = None, 0, []
    for index, raw in enumerate(path.read_text(encoding="utf-8").splitlines(), start=1):
        text = raw.strip()
        if not text or text.startswith("#"):
            continue
        if text.startswith("="):
            if header is not None:
                yield header, number, lines
            header, number, lines = text[1:].strip(), index, []
        elif header is None:
            raise SourceError(f"{path}:{index}: text before the first '=' header")
        else:
            lines.append((index, text))
    if header is not None:
        yield header, number, lines


def conversation_values(path):
    values = {}
    expected = list(conversations())
    found = list(blocks(path))
    if len(found) != len(expected):
        raise SourceError(f"{path}: {len(found)} conversations, the table has {len(expected)}")
    for (number, speaker, keys), (header, at, lines) in zip(expected, found):
        if header != f"{number} {speaker}":
            raise SourceError(f"{path}:{at}: expected '= {number} {speaker}', found '= {header}'")
        if len(lines) != len(keys):
            raise SourceError(f"{path}:{at}: conversation {number} has {len(lines)} lines, the table says {len(keys)}")
        for key, (line, text) in zip(keys, lines):
            values[key] = fitting(path, line, text)
    return values


def fitting(path, line, text):
    if len(text) > LONGEST_LINE:
        raise SourceError(f"{path}:{line}: {len(text)} characters, the box holds {LONGEST_LINE}")
    return text


def quest_values(path):
    values = {}
    found = list(blocks(path))
    if [h for h, _, _ in found] != [str(s) for s in range(1, STEPS + 1)]:
        raise SourceError(f"{path}: the steps must be '= 1' to '= {STEPS}', once each, in order")
    for header, at, lines in found:
        if len(lines) != 2:
            raise SourceError(f"{path}:{at}: step {header} needs a title line and a description line")
        (title_at, title), (description_at, description) = lines
        values[f"görev{header}_t"] = fitting(path, title_at, title)
        values[f"görev{header}"] = fitting(path, description_at, description)
    return values


def main():
    content = pathlib.Path(sys.argv[1]) if len(sys.argv) > 1 else ROOT / "content"
    story = ROOT / "content" / "story"
    try:
        for language in ("tr", "en"):
            values = conversation_values(story / f"lines_{language}.txt")
            values.update(quest_values(story / f"quests_{language}.txt"))
            path = content / "localization" / f"LocalizedText_{language}.json"
            items = json.loads(path.read_text(encoding="utf-8"))["items"]
            known = {item["key"] for item in items}
            missing = [key for key in values if key not in known]
            if missing:
                raise SourceError(f"{path}: no entry for {', '.join(missing[:5])}; run placeholder_lines.py first")
            changed = 0
            for item in items:
                if item["key"] in values and item["value"] != values[item["key"]]:
                    item["value"] = values[item["key"]]
                    changed += 1
            write_table(path, items)
            print(f"{path}: {changed} of {len(values)} story texts changed")
    except SourceError as error:
        sys.exit(f"error: {error}")


if __name__ == "__main__":
    main()
