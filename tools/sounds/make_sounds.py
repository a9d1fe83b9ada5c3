#!/usr/bin/env python3
"""Synthesizes the game's eleven sound effects into content/sounds/ as 16-bit mono 22050 Hz WAV files.

Standard library only. Every clip is made from seeded noise and simple oscillators, shaped by envelopes,
faded in and out so it never clicks, and scaled to the same modest peak. Running it again gives the same
bytes.

    python3 tools/sounds/make_sounds.py [output directory]
"""

import math
import os
import random
import struct
import sys
import wave

from filters import RATE, highpass, lowpass

PEAK = 0.45  # about -7 dBFS: effects sit under the music and each other


# ---- building blocks ----

def silence(seconds):
    return [0.0] * int(seconds * RATE)


def mix(*tracks):
    length = max(len(t) for t in tracks)
    out = [0.0] * length
    for track in tracks:
        for i, v in enumerate(track):
            out[i] += v
    return out


def delayed(track, seconds):
    return silence(seconds) + track


def scaled(track, gain):
    return [v * gain for v in track]


def tone(seconds, frequency, shape="sine", vibrato=0.0, vibrato_rate=0.0):
    """An oscillator; frequency is a number or a function of time in seconds."""
    out = []
    phase = 0.0
    for i in range(int(seconds * RATE)):
        t = i / RATE
        f = frequency(t) if callable(frequency) else frequency
        f *= 1.0 + vibrato * math.sin(2 * math.pi * vibrato_rate * t)
        phase += f / RATE
        p = phase % 1.0
        if shape == "sine":
            out.append(math.sin(2 * math.pi * p))
        elif shape == "triangle":
            out.append(4 * abs(p - 0.5) - 1)
        elif shape == "square":
            # Softened: a square through a gentle tanh keeps the edge without the buzz.
            out.append(math.tanh(3 * math.sin(2 * math.pi * p)))
        else:  # saw
            out.append(2 * p - 1)
    return out


def noise(seconds, rng):
    return [rng.uniform(-1, 1) for _ in range(int(seconds * RATE))]


def envelope(track, attack, decay_rate=0.0, hold=0.0):
    """A linear attack, then an exponential decay (decay_rate per second) after an optional hold."""
    out = []
    for i, v in enumerate(track):
        t = i / RATE
        if t < attack:
            gain = t / attack
        elif t < attack + hold:
            gain = 1.0
        else:
            gain = math.exp(-decay_rate * (t - attack - hold))
        out.append(v * gain)
    return out


def bell(track, centre, width):
    """A smooth rise and fall around a point in time (seconds)."""
    return [v * math.exp(-((i / RATE - centre) / width) ** 2) for i, v in enumerate(track)]


def bandpass(track, centre, q):
    """A two-pole band-pass; centre is a number or a function of time in seconds."""
    out = []
    x1 = x2 = y1 = y2 = 0.0
    for i, x in enumerate(track):
        f = centre(i / RATE) if callable(centre) else centre
        w = 2 * math.pi * min(f, RATE * 0.45) / RATE
        alpha = math.sin(w) / (2 * q)
        a0 = 1 + alpha
        b0, b2 = alpha / a0, -alpha / a0
        a1, a2 = -2 * math.cos(w) / a0, (1 - alpha) / a0
        y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1, y2, y1 = x1, x, y1, y
        out.append(y)
    return out


def glide(start, end, seconds):
    """A frequency moving exponentially from start to end over the given time."""
    return lambda t: start * (end / start) ** min(t / seconds, 1.0)


def finish(track):
    """Fades the ends so no clip starts or stops with a click, then scales to the common peak."""
    fade_in, fade_out = int(0.003 * RATE), int(0.012 * RATE)
    track = list(track)
    for i in range(min(fade_in, len(track))):
        track[i] *= i / fade_in
    for i in range(min(fade_out, len(track))):
        track[-1 - i] *= i / fade_out
    loudest = max(abs(v) for v in track) or 1.0
    return [v * PEAK / loudest for v in track]


# ---- the effects ----

def cut(rng):
    """A blade striking: a bright, fast-falling hiss over a short wet thud."""
    hiss = envelope(bandpass(noise(0.18, rng), glide(4200, 1800, 0.12), 2.5), 0.002, 30)
    thud = envelope(tone(0.18, glide(220, 90, 0.1), "triangle"), 0.002, 35)
    return mix(hiss, scaled(thud, 0.6))


def break_pot(rng):
    """Fired clay shattering: a dull knock, then shards ringing at scattered moments."""
    knock = envelope(lowpass(noise(0.45, rng), 500), 0.001, 25)
    shards = [knock]
    for _ in range(9):
        start = rng.uniform(0.0, 0.16)
        ring = envelope(tone(0.3, rng.uniform(1800, 4200)), 0.001, rng.uniform(28, 45))
        crack = envelope(highpass(noise(0.05, rng), 2000), 0.0005, 90)
        shards.append(delayed(scaled(mix(ring, crack), rng.uniform(0.15, 0.35)), start))
    return mix(*shards)[: int(0.45 * RATE)]


def hit(rng):
    """The hero hurt: a punch and a short falling grunt of a tone."""
    punch = envelope(lowpass(noise(0.25, rng), 900), 0.001, 30)
    grunt = envelope(tone(0.25, glide(320, 110, 0.2), "square"), 0.004, 12)
    return mix(scaled(punch, 0.8), scaled(lowpass(grunt, 1600), 0.5))


def coin(rng):
    """Two quick rising chime notes, B5 then E6."""
    def chime(frequency, seconds):
        partials = mix(tone(seconds, frequency), scaled(tone(seconds, frequency * 2), 0.25))
        return envelope(partials, 0.002, 9)
    return mix(scaled(chime(987.8, 0.08), 0.8), delayed(chime(1318.5, 0.3), 0.07))


def fireplace(rng):
    """A log fire: a soft low rumble with crackles popping in it."""
    rumble = lowpass(lowpass(noise(0.8, rng), 300), 300)
    rumble = [v * (0.7 + 0.3 * math.sin(2 * math.pi * 3 * i / RATE)) for i, v in enumerate(rumble)]
    pops = []
    for _ in range(14):
        start = rng.uniform(0.02, 0.72)
        pop = envelope(bandpass(noise(0.03, rng), rng.uniform(1500, 4000), 1.5), 0.0005, 160)
        pops.append(delayed(scaled(pop, rng.uniform(0.3, 1.0)), start))
    body = mix(scaled(rumble, 3.0), *pops)[: int(0.8 * RATE)]
    return bell(body, 0.4, 0.3)


def die(rng):
    """An enemy fading out: a wavering falling tone and a puff of air."""
    fall = envelope(tone(0.5, glide(620, 70, 0.45), "triangle", vibrato=0.06, vibrato_rate=18), 0.005, 4, hold=0.1)
    puff = envelope(bandpass(noise(0.5, rng), 900, 0.8), 0.02, 9)
    return mix(lowpass(fall, 2500), scaled(puff, 0.9))


def yemis(rng):
    """A fruit picked: two round, rising bubble pops."""
    def pop(start, end):
        return envelope(tone(0.09, glide(start, end, 0.06)), 0.003, 40)
    return mix(pop(380, 760), delayed(pop(520, 1040), 0.09))


def kristal(rng):
    """A crystal pot breaking: glassy, slightly detuned bell partials that shimmer away."""
    partials = []
    for ratio, gain, decay in ((1.0, 1.0, 5), (2.01, 0.5, 7), (2.76, 0.35, 9), (4.07, 0.2, 12), (5.4, 0.12, 15)):
        ring = tone(0.7, 1568 * ratio, vibrato=0.002, vibrato_rate=6)
        partials.append(envelope(scaled(ring, gain), 0.002, decay))
    sparkle = envelope(highpass(noise(0.7, rng), 5000), 0.001, 30)
    return mix(*partials, scaled(sparkle, 0.4))


def swing(rng):
    """The sword through the air: a whoosh whose pitch rises and falls with its speed."""
    air = bandpass(noise(0.22, rng), lambda t: 500 + 2200 * math.sin(math.pi * min(t / 0.22, 1.0)), 1.8)
    return bell(air, 0.09, 0.05)


def chest(rng):
    """A chest opening: a short wooden creak, then a bright rising arpeggio."""
    creak = tone(0.25, lambda t: 95 + 35 * math.sin(2 * math.pi * 7 * t), "saw")
    creak = bell(lowpass(creak, 1200), 0.12, 0.07)
    notes = []
    for step, frequency in enumerate((523.3, 659.3, 784.0, 1046.5)):
        note = mix(tone(0.35, frequency, "triangle"), scaled(tone(0.35, frequency * 2), 0.2))
        notes.append(delayed(envelope(note, 0.003, 7), 0.22 + 0.08 * step))
    return mix(scaled(creak, 0.7), *notes)[: int(0.8 * RATE)]


def tiken(rng):
    """Thorns: a dry prick and a thin metallic ting."""
    prick = envelope(highpass(noise(0.15, rng), 3000), 0.0005, 120)
    ting = envelope(mix(tone(0.15, 1760), scaled(tone(0.15, 2637), 0.4)), 0.001, 28)
    return mix(scaled(prick, 0.7), ting)


EFFECTS = {
    "cut": cut,
    "break pot": break_pot,
    "hit": hit,
    "coin": coin,
    "fireplace": fireplace,
    "die": die,
    "yemis": yemis,
    "kristal": kristal,
    "swing": swing,
    "chest": chest,
    "tiken": tiken,
}


def write_wav(path, samples):
    with wave.open(path, "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(b"".join(struct.pack("<h", round(max(-1.0, min(1.0, v)) * 32767)) for v in samples))


def main():
    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    directory = sys.argv[1] if len(sys.argv) > 1 else os.path.join(root, "content", "sounds")
    os.makedirs(directory, exist_ok=True)
    for seed, (name, make) in enumerate(EFFECTS.items()):
        samples = finish(make(random.Random(seed)))
        write_wav(os.path.join(directory, name + ".wav"), samples)
        print(f"{name}.wav  {len(samples) / RATE:.2f} s")


if __name__ == "__main__":
    main()
