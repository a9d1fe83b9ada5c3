"""The one-pole filters the sound and music scripts share, over tracks of samples at RATE per second."""

import math

RATE = 22050


def lowpass(track, cutoff):
    alpha = 1 - math.exp(-2 * math.pi * cutoff / RATE)
    out, y = [], 0.0
    for v in track:
        y += alpha * (v - y)
        out.append(y)
    return out


def highpass(track, cutoff):
    return [v - l for v, l in zip(track, lowpass(track, cutoff))]
