"""The story's people as small stamps for the pictures, drawn like the game's villagers: a big round
head, a short body, a one-pixel outline, 14 pixels wide and 17 high, feet on the bottom row.

Letters of a stamp: H hair (or helmet, hood), F skin, E eyes, W beard, T clothes, t their shade,
P trousers or skirt, B boots, k outline, X a mark on the chest (a crest), G gloves or hands.
"""

STAND = [
    "....kkkkkk....",
    "...kHHHHHHk...",
    "..kHHHHHHHHk..",
    "..kHHHHHHHHk..",
    ".kHHFFFFFFHHk.",
    ".kHFFFFFFFFHk.",
    ".kHFEFFFFEFHk.",
    ".kHFFFFFFFFHk.",
    "..kFFFFFFFFk..",
    "...kkTTTTkk...",
    "..kTTTTTTTTk..",
    ".kTkTTXXTTkTk.",
    ".kGktTTTTtkGk.",
    "..k.kttttk.k..",
    "...kPPkkPPk...",
    "...kBBkkBBk...",
    "...kkk..kkk...",
]

# The right arm up over the head, the hand open: a wave (its second frame has the hand lower).
WAVE_UP = [
    "....kkkkkk..kk",
    "...kHHHHHHkkGk",
    "..kHHHHHHHHkGk",
    "..kHHHHHHHHkTk",
    ".kHHFFFFFFHHTk",
    ".kHFFFFFFFFHTk",
    ".kHFEFFFFEFHTk",
    ".kHFFFFFFFFHTk",
    "..kFFFFFFFFkTk",
    "...kkTTTTkkTk.",
    "..kTTTTTTTTk..",
    ".kTkTTXXTTTk..",
    ".kGktTTTTtk...",
    "..k.kttttk....",
    "...kPPkkPPk...",
    "...kBBkkBBk...",
    "...kkk..kkk...",
]

WAVE_DOWN = [
    "....kkkkkk....",
    "...kHHHHHHk...",
    "..kHHHHHHHHk..",
    "..kHHHHHHHHk.k",
    ".kHHFFFFFFHHkG",
    ".kHFFFFFFFFHkG",
    ".kHFEFFFFEFHTk",
    ".kHFFFFFFFFHTk",
    "..kFFFFFFFFkTk",
    "...kkTTTTkkTk.",
    "..kTTTTTTTTk..",
    ".kTkTTXXTTTk..",
    ".kGktTTTTtk...",
    "..k.kttttk....",
    "...kPPkkPPk...",
    "...kBBkkBBk...",
    "...kkk..kkk...",
]

# The right arm held out to the side at hand height: one half of a handshake.
REACH = [
    "....kkkkkk......",
    "...kHHHHHHk.....",
    "..kHHHHHHHHk....",
    "..kHHHHHHHHk....",
    ".kHHFFFFFFHHk...",
    ".kHFFFFFFFFHk...",
    ".kHFFFFEFFEHk...",
    ".kHFFFFFFFFHk...",
    "..kFFFFFFFFk....",
    "...kkTTTTkk.....",
    "..kTTTTTTTTkkkk.",
    ".kTkTTXXTTTTTGk.",
    ".kGktTTTTtkkkk..",
    "..k.kttttk......",
    "...kPPkkPPk.....",
    "...kBBkkBBk.....",
    "...kkk..kkk.....",
]

# Sitting on a bench, hands on the knees, feet a little forward.
SIT = STAND[:12] + [
    ".kGkPPPPPPkGk.",
    "..kPPPkkPPPk..",
    "..kBBk..kBBk..",
    "..kkkk..kkkk..",
]

def person(hair, skin="f", clothes="u", shade=None, trousers="m", boots="b", hands=None, crest=None, eyes="k"):
    """The colours of one person, as a stamp's letter mapping."""
    return {
        "H": hair, "F": skin, "E": eyes, "T": clothes, "t": shade or clothes, "P": trousers,
        "B": boots, "G": hands or skin, "X": crest or clothes, "k": "k",
    }


def with_beard(rows, beard="w"):
    """A white beard over the lower face (Leon)."""
    out = [list(r) for r in rows]
    for y, x0, x1 in ((7, 3, len(rows[7]) - 4), (8, 3, len(rows[8]) - 4), (9, 5, len(rows[9]) - 6)):
        for x in range(x0, x1 + 1):
            if out[y][x] in "FT":
                out[y][x] = beard
    return ["".join(r) for r in out]


def small(rows):
    """A child: the same figure with its body one row shorter."""
    return rows[:9] + rows[10:]


def mirrored(rows):
    return [r[::-1] for r in rows]
