"""Checks exported game sounds: every expected clip is there, readable, of a sensible length, below full scale."""
import array
import sys
import wave
from pathlib import Path

EXPECTED = {
    "attach": (0.05, 1.0), "attach_dark": (0.05, 1.0), "meter": (0.1, 1.5), "scoreUnit": (0.01, 0.3),
    "shock_wave0": (0.5, 3.0), "shock_wave1": (0.5, 3.0), "zoom_out": (0.3, 2.5), "finished": (0.8, 4.0),
    "click": (0.01, 0.3), "abstract_click": (0.01, 0.3), "music_calm_tree_of_life": (60.0, 600.0),
}

folder = Path(sys.argv[1])
failed = False
for name, (lo, hi) in EXPECTED.items():
    path = folder / f"{name}.wav"
    if not path.exists():
        print(f"wav check: {name}.wav is missing")
        failed = True
        continue
    with wave.open(str(path)) as w:
        seconds = w.getnframes() / w.getframerate()
        samples = array.array("h", w.readframes(w.getnframes()))
    peak = max(abs(s) for s in samples) / 32768.0
    mean = sum(samples) / len(samples) / 32768.0
    ok = lo <= seconds <= hi and 0.01 < peak < 0.99 and abs(mean) < 0.01
    print(f"wav check: {name}: {seconds:.2f} s, peak {peak:.3f}, mean {mean:+.5f}{'' if ok else '  <-- out of range'}")
    failed |= not ok
sys.exit(1 if failed else 0)
