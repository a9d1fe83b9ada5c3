#!/usr/bin/env python3
"""Synthesizes the game's six looping tunes into content/music/ as mono 22050 Hz QOA files.

Standard library only. Each tune is written here as notes: a melody, a bass line and an accompaniment
over a chord progression, with drums or plucks, played by small synthesized instruments. Every note
that rings past the end of the loop, and every echo, wraps round to its beginning, so the last sample
runs into the first as smoothly as any two neighbours do and the tune loops without a seam. The
number of beats and the tempo are chosen so that the loop is a whole number of samples. Running it
again gives the same bytes. The files are QOA ("Quite OK Audio", a simple open format of 16-bit
samples packed to 3.2 bits each, a fifth of a WAV), which Raylib's music streams play; the encoder is
below, since the standard library has none.

    python3 tools/music/make_music.py [output directory]
"""

import math
import os
import random
import struct
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "sounds"))

from filters import RATE, highpass, lowpass  # noqa: E402

PEAK = 0.7  # about -3 dBFS: the music sits over the effects (0.45)
TABLE = 4096

# ---- oscillators ----

SINE = [math.sin(2 * math.pi * i / TABLE) for i in range(TABLE)]
TRIANGLE = [4 * abs(i / TABLE - 0.5) - 1 for i in range(TABLE)]
SAW = [2 * i / TABLE - 1 for i in range(TABLE)]
# Softened square: a square through a gentle tanh keeps the edge without the buzz.
SQUARE = [math.tanh(3 * s) for s in SINE]


def oscillate(table, frequency, count, vibrato=0.0, vibrato_rate=5.5, vibrato_delay=0.15):
    """A wavetable oscillator with a vibrato that comes in after a short delay, as a player's does."""
    out = [0.0] * count
    phase = 0.0
    step = frequency * TABLE / RATE
    for i in range(count):
        t = i / RATE
        if vibrato and t > vibrato_delay:
            depth = vibrato * min(1.0, (t - vibrato_delay) / 0.3)
            phase += step * (1.0 + depth * SINE[int(vibrato_rate * t * TABLE) % TABLE])
        else:
            phase += step
        out[i] = table[int(phase) % TABLE]
    return out


def envelope(track, attack, decay, sustain, release, held):
    """Attack to full, decay to the sustain level while the note is held, then release to silence."""
    a, d, h, r = int(attack * RATE) or 1, int(decay * RATE) or 1, int(held * RATE), int(release * RATE) or 1
    out = list(track)
    level = 0.0
    for i in range(len(out)):
        if i < a:
            level = i / a
        elif i < h:
            level = sustain + (1 - sustain) * math.exp(-(i - a) / d)
        else:
            level = (sustain + (1 - sustain) * math.exp(-(max(h - a, 0)) / d)) * max(0.0, 1 - (i - h) / r)
        out[i] *= level
    return out


def decaying(track, rate):
    return [v * math.exp(-rate * i / RATE) for i, v in enumerate(track)]


def fade_out(track, seconds):
    n = min(len(track), int(seconds * RATE))
    out = list(track)
    for i in range(n):
        out[-1 - i] *= i / n
    return out


# ---- instruments: each makes one note of a frequency held for some seconds ----

def lead(f, held, rng):
    """A soft square lead with a singer's vibrato."""
    n = int((held + 0.08) * RATE)
    tone = oscillate(SQUARE, f, n, vibrato=0.006)
    return lowpass(envelope(tone, 0.01, 0.25, 0.7, 0.08, held), 2600)


def flute(f, held, rng):
    """A round flute: sine and a little triangle, a breath at the start, a slow vibrato."""
    n = int((held + 0.12) * RATE)
    tone = [s + 0.3 * t for s, t in zip(oscillate(SINE, f, n, vibrato=0.008, vibrato_rate=5), oscillate(TRIANGLE, f * 2, n))]
    breath = decaying(highpass([rng.uniform(-1, 1) for _ in range(n)], 2000), 25)
    return envelope([t + 0.15 * b for t, b in zip(tone, breath)], 0.04, 0.4, 0.8, 0.12, held)


def pluck(f, held, rng):
    """A plucked string (Karplus-Strong): a burst of noise round a delay line that loses its highs."""
    n = int((held + 0.6) * RATE)
    period = max(2, int(RATE / f))
    line = [rng.uniform(-1, 1) for _ in range(period)]
    out = [0.0] * n
    damping = 0.996 if f < 300 else 0.993
    for i in range(n):
        j = i % period
        v = line[j]
        out[i] = v
        line[j] = damping * 0.5 * (v + line[(j + 1) % period])
    return fade_out(lowpass(out, 3500), 0.3)


def bell(f, held, rng):
    """A glassy bell: a fundamental and two inharmonic partials that die away at their own rates."""
    n = int((held + 1.2) * RATE)
    partials = [(1.0, 1.0, 2.5), (2.76, 0.3, 5.0), (5.4, 0.1, 9.0)]
    out = [0.0] * n
    for ratio, gain, rate in partials:
        for i, v in enumerate(oscillate(SINE, f * ratio, n)):
            out[i] += gain * v * math.exp(-rate * i / RATE)
    return fade_out([v * min(1.0, i / 40) for i, v in enumerate(out)], 0.3)


def bass(f, held, rng):
    """A triangle bass, firm at the start."""
    n = int((held + 0.05) * RATE)
    return envelope(oscillate(TRIANGLE, f, n), 0.005, 0.3, 0.75, 0.05, held)


def growl(f, held, rng):
    """A dark saw bass for the fight, filtered so it growls rather than buzzes."""
    n = int((held + 0.04) * RATE)
    tone = [s + 0.5 * q for s, q in zip(oscillate(SAW, f, n), oscillate(SQUARE, f * 0.5, n))]
    return lowpass(lowpass(envelope(tone, 0.004, 0.15, 0.6, 0.04, held), 700), 900)


def pad(f, held, rng):
    """Strings far off: two detuned triangles that swell in and fade slowly."""
    n = int((held + 0.5) * RATE)
    tone = [a + b for a, b in zip(oscillate(TRIANGLE, f * 0.997, n), oscillate(TRIANGLE, f * 1.003, n))]
    return lowpass(envelope(tone, 0.35, 1.0, 0.85, 0.5, held), 1400)


INSTRUMENTS = {"lead": lead, "flute": flute, "pluck": pluck, "bell": bell, "bass": bass, "growl": growl, "pad": pad}


# ---- drums ----

def kick(rng):
    n = int(0.3 * RATE)
    phase, out = 0.0, []
    for i in range(n):
        t = i / RATE
        phase += (45 + 110 * math.exp(-t * 30)) / RATE
        out.append(math.sin(2 * math.pi * phase) * math.exp(-t * 12))
    return out


def snare(rng):
    n = int(0.2 * RATE)
    rattle = decaying(highpass([rng.uniform(-1, 1) for _ in range(n)], 1500), 22)
    body = decaying(oscillate(TRIANGLE, 185, n), 30)
    return [0.7 * r + 0.5 * b for r, b in zip(rattle, body)]


def hat(rng):
    n = int(0.05 * RATE)
    return decaying(highpass(highpass([rng.uniform(-1, 1) for _ in range(n)], 6000), 6000), 70)


def shaker(rng):
    n = int(0.08 * RATE)
    noise = highpass([rng.uniform(-1, 1) for _ in range(n)], 4000)
    return [v * math.sin(math.pi * i / n) ** 2 for i, v in enumerate(noise)]


def timpani(rng):
    n = int(0.9 * RATE)
    phase, out = 0.0, []
    for i in range(n):
        t = i / RATE
        phase += (98 + 20 * math.exp(-t * 8)) / RATE
        out.append(math.sin(2 * math.pi * phase) * math.exp(-t * 4))
    thump = decaying(lowpass([rng.uniform(-1, 1) for _ in range(n)], 400), 20)
    return [v + 0.8 * w for v, w in zip(out, thump)]


DRUMS = {"kick": kick, "snare": snare, "hat": hat, "shaker": shaker, "timpani": timpani}


# ---- notes and chords ----

NOTE_INDEX = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def midi(name):
    """'C4' is 60; a '#' or 'b' after the letter raises or lowers it."""
    semitone = NOTE_INDEX[name[0]]
    rest = name[1:]
    while rest and rest[0] in "#b":
        semitone += 1 if rest[0] == "#" else -1
        rest = rest[1:]
    return 12 * (int(rest) + 1) + semitone


def frequency(number):
    return 440.0 * 2 ** ((number - 69) / 12)


def chord(symbol, octave):
    """The root, third and fifth of a chord symbol ('F#m', 'Bb', 'A'), the root in the given octave."""
    minor = symbol.endswith("m")
    root = midi(symbol.rstrip("m") + str(octave))
    return [root, root + (3 if minor else 4), root + 7]


def phrase(text):
    """'D5:3 F5:1 r:2' → (note or None, length in units) pairs."""
    out = []
    for token in text.split():
        name, length = token.split(":")
        out.append((None if name == "r" else midi(name), float(length)))
    return out


class Tune:
    """A loop of whole bars at a tempo whose beat is a whole number of samples."""

    def __init__(self, bpm, beats_per_bar, bars, seed):
        assert (RATE * 60) % bpm == 0, "the beat must be a whole number of samples"
        self.beat = RATE * 60 // bpm
        self.beats_per_bar = beats_per_bar
        self.bars = bars
        self.length = self.beat * beats_per_bar * bars
        self.rng = random.Random(seed)
        self.buses = {}
        self.cache = {}

    def bus(self, name):
        return self.buses.setdefault(name, [0.0] * self.length)

    def add(self, bus, samples, start, gain):
        """Mixes samples in at a sample position; what runs past the end wraps round to the beginning."""
        track = self.bus(bus)
        length = self.length
        start %= length
        end = min(len(samples), length - start)
        for i in range(end):
            track[start + i] += samples[i] * gain
        for i in range(end, len(samples)):
            track[(start + i) % length] += samples[i] * gain

    def note(self, bus, instrument, number, beat, beats, gain):
        held = beats * self.beat / RATE
        key = (instrument, number, round(held * 1000))
        if key not in self.cache:
            self.cache[key] = INSTRUMENTS[instrument](frequency(number), held, self.rng)
        self.add(bus, self.cache[key], int(beat * self.beat), gain)

    def drum(self, name, beat, gain):
        key = ("drum", name)
        if key not in self.cache:
            self.cache[key] = DRUMS[name](self.rng)
        self.add("drums", self.cache[key], int(beat * self.beat), gain)

    def melody(self, instrument, bars_text, unit, gain, octave_shift=0, bus="melody", legato=0.92):
        """One phrase per bar; lengths are in units of a beat (0.5 for eighths)."""
        beat = 0.0
        for text in bars_text:
            for number, length in phrase(text):
                if number is not None:
                    self.note(bus, instrument, number + 12 * octave_shift, beat, length * unit * legato, gain)
                beat += length * unit
        assert abs(beat - self.bars * self.beats_per_bar) < 1e-6, f"the melody is {beat} beats, the loop {self.bars * self.beats_per_bar}"

    def every_bar(self, progression, play):
        assert len(progression) == self.bars
        for bar, symbol in enumerate(progression):
            play(bar * self.beats_per_bar, symbol)

    def echo(self, bus, delay_beats, feedback, taps=4):
        """A circular echo: each repeat quieter, and the repeats of the last notes land at the beginning."""
        dry = self.bus(bus)
        wet = list(dry)
        d = int(delay_beats * self.beat)
        for k in range(1, taps + 1):
            g = feedback ** k
            offset = k * d
            for i in range(self.length):
                wet[i] += g * dry[i - offset] if i >= offset else g * dry[(i - offset) % self.length]
        self.buses[bus] = wet

    def mix(self, gains):
        out = [0.0] * self.length
        for name, gain in gains.items():
            for i, v in enumerate(self.bus(name)):
                out[i] += gain * v
        # Level first, then a gentle tanh that rounds off only the loudest peaks.
        mean = sum(out) / len(out)
        loudest = max(abs(v - mean) for v in out) or 1.0
        out = [math.tanh((v - mean) / loudest) for v in out]
        loudest = max(abs(v) for v in out) or 1.0
        return [v * PEAK / loudest for v in out]


# ---- the tunes ----

def title(seed):
    """The title: a hero's fanfare in D major over strings, harp and timpani; broad and hopeful."""
    t = Tune(bpm=90, beats_per_bar=4, bars=12, seed=seed)
    chords = ["D", "Bm", "G", "A", "D", "F#m", "G", "A", "Bm", "G", "Em", "A"]
    t.melody("lead", [
        "A4:2 D5:2 F#5:3 E5:1", "D5:2 B4:2 F#4:4", "G4:2 B4:2 D5:2 G5:2", "F#5:3 E5:1 E5:4",
        "A5:3 F#5:1 D5:2 F#5:2", "A5:2 C#6:2 A5:4", "B5:2 A5:2 G5:2 F#5:2", "E5:6 A4:2",
        "B4:2 D5:2 F#5:2 B5:2", "A5:3 G5:1 F#5:2 D5:2", "G5:3 F#5:1 E5:2 B4:2", "E5:2 C#5:2 A4:2 C#5:2",
    ], unit=0.5, gain=0.5)

    def bar(beat, symbol):
        root, third, fifth = chord(symbol, 3)
        for n in (root, third, fifth):
            t.note("pad", "pad", n + 12, beat, 3.8, 0.12)
        t.note("bass", "bass", root - 12, beat, 1.9, 0.5)
        t.note("bass", "bass", fifth - 12, beat + 2, 1.9, 0.45)
        for k, n in enumerate([root, third, fifth, root + 12, fifth, third, root + 12, fifth]):
            t.note("harp", "pluck", n + 12, beat + 0.5 * k, 0.4, 0.4)
        t.drum("timpani", beat, 0.5)
        t.drum("timpani", beat + 2, 0.3)
    t.every_bar(chords, bar)
    for b in (3, 7, 11):
        for k in range(4):
            t.drum("snare", b * 4 + 3 + 0.25 * k, 0.12 + 0.05 * k)
    t.echo("harp", 0.75, 0.3, taps=2)
    return t.mix({"melody": 1.0, "pad": 1.0, "bass": 1.0, "harp": 1.0, "drums": 0.8})


def home(seed):
    """Home and the village: a lilting G major waltz on a flute over a plucked guitar; warm and at ease."""
    t = Tune(bpm=105, beats_per_bar=3, bars=16, seed=seed)
    chords = ["G", "C", "D", "G", "Em", "C", "Am", "D", "G", "C", "D", "Em", "C", "D", "G", "G"]
    t.melody("flute", [
        "D5:2 B4:1 C5:1 D5:2", "E5:3 D5:1 C5:2", "A4:2 B4:1 C5:1 A4:2", "B4:2 G4:4",
        "G5:2 E5:1 F#5:1 G5:2", "E5:3 D5:1 C5:2", "C5:2 B4:1 A4:1 C5:2", "D5:3 C5:1 B4:1 A4:1",
        "B4:2 D5:2 G5:2", "G5:3 F#5:1 E5:2", "D5:2 F#5:2 A5:2", "G5:3 F#5:1 E5:2",
        "E5:2 D5:1 C5:1 E5:2", "D5:2 C5:1 B4:1 A4:2", "G4:2 B4:2 D5:2", "G4:4 B4:1 C5:1",
    ], unit=0.5, gain=0.45)

    def bar(beat, symbol):
        root, third, fifth = chord(symbol, 3)
        t.note("guitar", "pluck", root - 12, beat, 1.0, 0.6)
        for n in (third, fifth, root + 12):
            t.note("guitar", "pluck", n, beat + 1, 0.5, 0.22)
            t.note("guitar", "pluck", n, beat + 2, 0.5, 0.18)
        t.note("pad", "pad", root + 12, beat, 2.9, 0.06)
        for k in range(6):
            t.drum("shaker", beat + 0.5 * k, 0.18 if k % 2 else 0.3)
    t.every_bar(chords, bar)
    t.echo("melody", 1.5, 0.25, taps=2)
    return t.mix({"melody": 1.0, "guitar": 1.0, "pad": 1.0, "drums": 0.7})


def wild(seed):
    """The wild: forest, roads, farms and camps; a striding C major tune with a pumping bass and a beat."""
    t = Tune(bpm=126, beats_per_bar=4, bars=16, seed=seed)
    chords = ["C", "Bb", "F", "C", "C", "Bb", "F", "G", "Am", "F", "C", "G", "Am", "F", "Bb", "G"]
    t.melody("lead", [
        "G4:1 C5:1 E5:1 G5:3 E5:1 G5:1", "F5:3 D5:1 Bb4:2 D5:2", "C5:2 F5:2 A5:3 G5:1", "G5:4 r:2 E5:1 F5:1",
        "G5:2 E5:1 C5:1 G5:2 C6:2", "Bb5:3 A5:1 F5:2 D5:2", "A5:2 F5:1 A5:1 C6:2 A5:2", "B5:4 G5:2 D5:2",
        "E5:3 C5:1 A4:2 E5:2", "F5:2 A5:2 C6:3 A5:1", "G5:3 E5:1 C5:2 E5:2", "D5:4 G4:2 B4:2",
        "C5:2 E5:2 A5:3 G5:1", "F5:2 A5:1 G5:1 F5:2 C5:2", "D5:2 F5:2 Bb5:2 A5:1 Bb5:1", "B5:3 A5:1 G5:2 D5:2",
    ], unit=0.5, gain=0.42)

    def bar(beat, symbol):
        root, third, fifth = chord(symbol, 2)
        for k, n in enumerate([root, root, root + 12, root, fifth, root, root + 12, fifth]):
            t.note("bass", "bass", n, beat + 0.5 * k, 0.42, 0.5)
        for k, n in enumerate([root + 24, third + 24, fifth + 24, third + 24] * 2):
            t.note("arp", "pluck", n, beat + 0.5 * k, 0.3, 0.3)
        for n in (third + 12, fifth + 12):
            t.note("pad", "pad", n, beat, 3.8, 0.07)
        for k in range(4):
            t.drum("kick" if k % 2 == 0 else "snare", beat + k, 0.55 if k % 2 == 0 else 0.35)
        for k in range(8):
            t.drum("hat", beat + 0.5 * k, 0.35 if k % 2 else 0.5)
    t.every_bar(chords, bar)
    t.echo("arp", 0.75, 0.25, taps=2)
    return t.mix({"melody": 1.0, "bass": 1.0, "arp": 1.0, "pad": 1.0, "drums": 0.75})


def dungeon(seed):
    """The mine, the crypt and the Hollow: a slow D minor bell tune with echoes, a drone and a heartbeat."""
    t = Tune(bpm=84, beats_per_bar=4, bars=12, seed=seed)
    chords = ["Dm", "Dm", "Bb", "A", "Dm", "Gm", "Bb", "A", "Gm", "Dm", "Eb", "A"]
    t.melody("bell", [
        "D5:3 F5:1 A5:4", "G5:2 F5:2 E5:4", "F5:3 D5:1 Bb4:4", "C#5:4 E5:4",
        "A5:3 G5:1 F5:2 E5:2", "D5:2 Bb4:2 G4:4", "F5:3 E5:1 D5:2 F5:2", "E5:8",
        "G5:3 A5:1 Bb5:2 G5:2", "A5:4 F5:2 D5:2", "G5:3 F5:1 Eb5:4", "C#5:2 E5:2 A4:4",
    ], unit=0.5, gain=0.4)

    def bar(beat, symbol):
        root, third, fifth = chord(symbol, 2)
        for k, n in enumerate([root, fifth, root + 8, fifth]):
            t.note("bass", "bass", n, beat + k, 0.8, 0.3)
        t.note("pad", "pad", root + 12, beat, 3.9, 0.1)
        t.note("pad", "pad", third + 12, beat, 3.9, 0.07)
        t.drum("kick", beat, 0.45)
        t.drum("kick", beat + 0.5, 0.25)
        t.drum("shaker", beat + 3.5, 0.08)
    t.every_bar(chords, bar)
    # A drone on D under everything, one long note a bar so that it never breaks.
    for b in range(t.bars):
        t.note("drone", "pad", midi("D2"), b * 4, 4.0, 0.12)
        t.note("drone", "pad", midi("A2"), b * 4, 4.0, 0.07)
    t.echo("melody", 0.75, 0.4, taps=4)
    return t.mix({"melody": 1.0, "bass": 1.0, "pad": 1.0, "drone": 1.0, "drums": 0.7})


def boss(seed):
    """The fight with Lord Dagborg: a fast C minor charge, a growling bass ostinato and a hard beat."""
    t = Tune(bpm=150, beats_per_bar=4, bars=16, seed=seed)
    chords = ["Cm", "Cm", "Ab", "Bb", "Cm", "Cm", "Ab", "G", "Fm", "Ab", "Cm", "G", "Ab", "Bb", "G", "G"]
    t.melody("lead", [
        "C5:1 C5:1 Eb5:1 G5:2 F5:1 Eb5:1 D5:1", "Eb5:2 C5:2 G4:4", "Ab4:1 C5:1 Eb5:1 Ab5:3 G5:1 F5:1", "G5:2 F5:2 D5:4",
        "C6:2 Bb5:1 G5:1 Eb5:2 G5:2", "F5:1 Eb5:1 D5:1 C5:1 D5:2 Eb5:2", "C5:2 Eb5:2 Ab5:2 G5:1 F5:1", "G5:4 B4:2 D5:2",
        "F5:2 Ab5:2 C6:3 Bb5:1", "Ab5:2 G5:1 F5:1 Eb5:4", "G5:2 Eb5:1 G5:1 C6:2 Bb5:1 Ab5:1", "B5:4 G5:2 D5:2",
        "Eb5:1 Ab5:1 C6:2 Bb5:1 Ab5:1 G5:2", "F5:1 Bb5:1 D6:2 C6:1 Bb5:1 F5:2", "G5:2 B5:2 D6:2 B5:2", "D6:3 C6:1 B5:2 G5:2",
    ], unit=0.5, gain=0.4)

    def bar(beat, symbol):
        root, third, fifth = chord(symbol, 2)
        for k, n in enumerate([root, root, root + 12, root, root, fifth, root + 12, root]):
            t.note("bass", "growl", n, beat + 0.5 * k, 0.4, 0.55)
        for n in (root + 12, fifth + 12, root + 24):
            t.note("pad", "pad", n, beat, 3.8, 0.08)
        for k in range(4):
            t.drum("kick", beat + k, 0.6)
            if k % 2:
                t.drum("snare", beat + k, 0.45)
        for k in range(8):
            t.drum("hat", beat + 0.5 * k, 0.5 if k % 2 else 0.3)
    t.every_bar(chords, bar)
    for b in (7, 15):
        for k in range(4):
            t.drum("snare", b * 4 + 3 + 0.25 * k, 0.2 + 0.06 * k)
    return t.mix({"melody": 1.0, "bass": 1.0, "pad": 1.0, "drums": 0.8})


def ending(seed):
    """The ending: a tender F major song on the flute over harp and strings; home at last, a little sad."""
    t = Tune(bpm=72, beats_per_bar=4, bars=10, seed=seed)
    chords = ["F", "C", "Dm", "Bb", "F", "C", "Bb", "C", "Dm", "C"]
    t.melody("flute", [
        "C5:3 A4:1 F5:4", "E5:3 D5:1 C5:4", "D5:2 F5:2 A5:3 G5:1", "F5:4 D5:4",
        "C5:2 F5:2 A5:2 C6:2", "Bb5:3 A5:1 G5:4", "D5:3 F5:1 Bb5:4", "A5:3 G5:1 E5:4",
        "F5:3 E5:1 D5:2 A4:2", "G4:2 C5:2 E5:3 D5:1",
    ], unit=0.5, gain=0.45)

    def bar(beat, symbol):
        root, third, fifth = chord(symbol, 3)
        for k, n in enumerate([root - 12, fifth - 12, root, third, fifth, third, root, fifth - 12]):
            t.note("harp", "pluck", n + 12, beat + 0.5 * k, 0.45, 0.4)
        for n in (root, third, fifth):
            t.note("pad", "pad", n + 12, beat, 3.9, 0.09)
        t.note("bass", "bass", root - 12, beat, 3.8, 0.35)
    t.every_bar(chords, bar)
    t.echo("melody", 1.5, 0.3, taps=3)
    t.echo("harp", 0.75, 0.25, taps=2)
    return t.mix({"melody": 1.0, "harp": 1.0, "pad": 1.0, "bass": 1.0})


TUNES = {
    "title": title,
    "home": home,
    "wild": wild,
    "dungeon": dungeon,
    "boss": boss,
    "ending": ending,
}


# ---- QOA, the "Quite OK Audio" format: 16-bit samples at 3.2 bits each, which Raylib's music streams play ----

QOA_SLICE = 20          # samples a slice, packed into 64 bits: a 4-bit scale factor and 20 3-bit residuals
QOA_FRAME = 256 * QOA_SLICE
QOA_QUANT = [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6]
QOA_SCALE = [round((s + 1) ** 2.75) for s in range(16)]
QOA_RECIPROCAL = [((1 << 16) + f - 1) // f for f in QOA_SCALE]


def away_from_zero(x):
    return int(x + 0.5) if x >= 0 else -int(-x + 0.5)


QOA_DEQUANT = [[away_from_zero(f * d) for d in (0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7)] for f in QOA_SCALE]


def qoa_divide(v, scale):
    """v / the scale factor, rounded away from zero, as the format's reference does it."""
    n = (v * QOA_RECIPROCAL[scale] + (1 << 15)) >> 16
    return n + ((v > 0) - (v < 0)) - ((n > 0) - (n < 0))


def packed(values):
    word = 0
    for v in values:
        word = (word << 16) | (v & 0xFFFF)
    return struct.pack(">Q", word)


def qoa_slice(part, state):
    """One slice: tries the scale factors, starting from the last slice's, and keeps the one whose decoded
    samples stray least (with a penalty that keeps the predictor's weights small, so that they fit the
    16 bits a frame header stores them in). Returns the slice's 64 bits and the state after it."""
    history, weights, last_scale = state
    best = None
    for k in range(16):
        scale = (last_scale + k) % 16
        h, w = list(history), list(weights)
        word, error = scale, 0
        for sample in part:
            predicted = (w[0] * h[0] + w[1] * h[1] + w[2] * h[2] + w[3] * h[3]) >> 13
            quantized = QOA_QUANT[max(-8, min(8, qoa_divide(sample - predicted, scale))) + 8]
            residual = QOA_DEQUANT[scale][quantized]
            decoded = max(-32768, min(32767, predicted + residual))
            penalty = max(0, ((w[0] * w[0] + w[1] * w[1] + w[2] * w[2] + w[3] * w[3]) >> 18) - 0x8FF)
            error += (sample - decoded) ** 2 + penalty * penalty
            if best is not None and error > best[0]:
                break
            delta = residual >> 4
            w = [wi - delta if hi < 0 else wi + delta for wi, hi in zip(w, h)]
            h = [h[1], h[2], h[3], decoded]
            word = (word << 3) | quantized
        else:
            if best is None or error < best[0]:
                best = (error, word, (h, w, scale))
    _, word, state = best
    return word << (3 * (QOA_SLICE - len(part))), state


def qoa(samples):
    """Encodes a loop of mono 16-bit samples. The decoder starts from the predictor state the first frame's
    header gives; that state is the one the loop's own last frame ends in, so the first samples decode
    as well after the jump back to the start as anywhere else, and the seam does not click."""
    state = ([0, 0, 0, 0], [0, 0, -(1 << 13), 1 << 14], 0)
    tail = samples[-QOA_FRAME:]
    for at in range(0, len(tail), QOA_SLICE):
        _, state = qoa_slice(tail[at:at + QOA_SLICE], state)
    out = bytearray(b"qoaf" + struct.pack(">I", len(samples)))
    for start in range(0, len(samples), QOA_FRAME):
        frame = samples[start:start + QOA_FRAME]
        slices = (len(frame) + QOA_SLICE - 1) // QOA_SLICE
        out += bytes([1]) + RATE.to_bytes(3, "big") + struct.pack(">HH", len(frame), 8 + 16 + 8 * slices)
        out += packed(state[0]) + packed(state[1])
        for at in range(0, len(frame), QOA_SLICE):
            word, state = qoa_slice(frame[at:at + QOA_SLICE], state)
            out += struct.pack(">Q", word)
    return bytes(out)


def write_qoa(path, samples):
    with open(path, "wb") as out:
        out.write(qoa([round(max(-1.0, min(1.0, v)) * 32767) for v in samples]))


def main():
    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    directory = sys.argv[1] if len(sys.argv) > 1 else os.path.join(root, "content", "music")
    os.makedirs(directory, exist_ok=True)
    for seed, (name, make) in enumerate(TUNES.items()):
        samples = make(seed)
        path = os.path.join(directory, name + ".qoa")
        write_qoa(path, samples)
        print(f"{name}.qoa  {len(samples) / RATE:.2f} s, {os.path.getsize(path) // 1024} KB")


if __name__ == "__main__":
    main()
