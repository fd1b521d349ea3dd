#!/usr/bin/env python3
"""Contrast of the interface's texts on every stage colour set, measured from screenshots of the real window.

For each colour set the game is opened at that stage (a prepared save in a fresh data folder), played for a few
seconds and photographed with a map of where each text lies (--label-map). For each text the background is the most
common colour on the rim of its rectangle, the text colour the pixel inside it that differs most from that background;
their contrast ratio is the usual (L1 + 0.05) / (L2 + 0.05). The settings popup is photographed once more on every
set. Prints a table of the lowest ratio per set and the texts under 4.5:1, and exits 1 when any is under.

    tools/contrast.py [--size 540x960] [--keep DIR]      (needs xvfb-run and xdotool; build the game first)
"""
import argparse, collections, json, os, struct, subprocess, sys, tempfile, zlib

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src", "Sinkhole.Desktop", "bin", "Debug", "net10.0", "Sinkhole.Desktop.dll")
SETS = ["Grassland", "Clay", "Sandstone", "Slate", "Basalt", "Crystal", "Magma", "Abyss"]  # world.json's loop, stage 1 on
# Texts drawn over the world itself (rewards, markers, balls) are not part of the interface measured here.
WORLD_TEXTS = {"Floating Text", "Milestone Label", "Stage Milestone Label", "Mystery Label", "Ball Tier Label"}
MINIMUM = 4.5


def read_png(path):
    data = open(path, "rb").read()
    assert data[:8] == b"\x89PNG\r\n\x1a\n", path
    pos, chunks, width = 8, [], 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            assert depth == 8 and colour in (2, 6), "8-bit RGB or RGBA only"
            channels = 4 if colour == 6 else 3
        elif kind == b"IDAT":
            chunks.append(body)
        pos += 12 + length
    raw = zlib.decompress(b"".join(chunks))
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if kind == 1: line[i] = (line[i] + a) & 255
            elif kind == 2: line[i] = (line[i] + b) & 255
            elif kind == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append([tuple(line[x * channels:x * channels + 3]) for x in range(width)])
        prev = line
    return rows


def luminance(rgb):
    def linear(v):
        v /= 255.0
        return v / 12.92 if v <= 0.04045 else ((v + 0.055) / 1.055) ** 2.4
    r, g, b = (linear(v) for v in rgb)
    return 0.2126 * r + 0.7152 * g + 0.0722 * b


def ratio(a, b):
    la, lb = luminance(a), luminance(b)
    return (max(la, lb) + 0.05) / (min(la, lb) + 0.05)


def measure(image, label):
    height, width = len(image), len(image[0])
    x0, y0 = max(0, label["x"]), max(0, label["y"])
    x1, y1 = min(width, label["x"] + label["width"]), min(height, label["y"] + label["height"])
    if x1 - x0 < 3 or y1 - y0 < 3:
        return None
    rim = [image[y][x] for x in range(x0, x1) for y in (y0, y1 - 1)] + [image[y][x] for y in range(y0, y1) for x in (x0, x1 - 1)]
    background = collections.Counter(rim).most_common(1)[0][0]
    text = max((image[y][x] for y in range(y0 + 1, y1 - 1) for x in range(x0 + 1, x1 - 1)), key=lambda p: ratio(p, background))
    return ratio(text, background), background, text


def shoot(stage, size, folder, settings):
    data = os.path.join(folder, "data")
    os.makedirs(data, exist_ok=True)
    save = {"GameSaveDatas": {"currentStage": stage, "currentGolds": 40 + 60 * stage, "balls": [1, 1, 2, 3], "ballCount": 4}}
    json.dump(save, open(os.path.join(data, "GameSaveDatas.es3"), "w"))
    shot, labels = os.path.join(folder, "shot.png"), os.path.join(folder, "labels.json")
    game = f'dotnet "{GAME}" --data-dir "{data}" --window-size {size} --play --screenshot "{shot}" --label-map "{labels}" --quit-after-frames 700'
    # The settings open with Escape a few seconds in, while the picture is taken at the last frame.
    script = f'{game} >/dev/null 2>&1 & sleep 4; {"xdotool key Escape;" if settings else ""} wait'
    subprocess.run(["xvfb-run", "-a", "-s", "-screen 0 2000x1400x24", "bash", "-c", script], check=True, timeout=120)
    return read_png(shot), json.load(open(labels))


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--size", default="540x960")
    parser.add_argument("--keep", help="keep the screenshots and label maps in this folder")
    args = parser.parse_args()
    failures, rows = [], []
    for stage, name in enumerate(SETS, start=1):
        for settings in (False, True):
            folder = tempfile.mkdtemp(prefix="sinkhole-contrast-") if not args.keep else os.path.join(args.keep, f"{stage}-{name}{'-settings' if settings else ''}")
            os.makedirs(folder, exist_ok=True)
            image, labels = shoot(stage, args.size, folder, settings)
            worst = None
            for label in labels:
                # Behind the open settings only the popup's own texts can be read.
                if label["name"] in WORLD_TEXTS or (settings and label["canvas"] != "Popups"):
                    continue
                result = measure(image, label)
                if result is None:
                    continue
                value, background, text = result
                if worst is None or value < worst[0]:
                    worst = (value, label["name"])
                if value < MINIMUM:
                    failures.append(f"stage {stage} {name}{' settings' if settings else ''}: {label['name']} \"{label['text']}\" {value:.2f}:1 (text {text} on {background})")
            rows.append((stage, name, "settings" if settings else "play", worst))
    print("| stage | set | screen | lowest ratio | text |")
    print("|---|---|---|---|---|")
    for stage, name, screen, worst in rows:
        print(f"| {stage} | {name} | {screen} | {worst[0]:.2f}:1 | {worst[1]} |" if worst else f"| {stage} | {name} | {screen} | - | - |")
    for failure in failures:
        print("under 4.5:1:", failure)
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
