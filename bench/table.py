"""Prints the speed table from the raw outputs bench/table.sh left in a folder (its one argument)."""
import os
import re
import sys

out = sys.argv[1]


def read(name):
    path = os.path.join(out, name)
    return open(path, encoding="utf-8", errors="replace").read() if os.path.exists(path) else ""


def line(text, start):
    m = re.search(r"^\[info\] " + re.escape(start) + r".*$", text, re.M)
    return m.group(0) if m else ""


def start_pair(text):
    m = re.search(r"median: game ([\d.]+) ms, bare window ([\d.]+) ms, ratio ([\d.]+)", text)
    return f"{m.group(3)}x ({m.group(1)} ms against {m.group(2)} ms)" if m else "not measured"


def rooms(text):
    draws = {m[0]: (int(m[1]), int(m[2]), float(m[3]))
             for m in re.findall(r"(\S+) (\d+), (\d+); ([\d.]+)", line(text, "Draw calls by room").split(": ", 1)[-1])}
    mem = {m[0]: (int(m[1]), int(m[2]), m[3])
           for m in re.findall(r"(\S+) (\d+), (\d+); (\d+|-)", line(text, "By room").split(": ", 1)[-1])}
    changes = re.findall(r"(\S+) > (\S+) ([\d.]+)", line(text, "Room changes").split(": ", 1)[-1])
    return draws, mem, changes


every = read("every-room.log")
doors = read("doors.log")
e_draws, e_mem, e_changes = rooms(every)
d_draws, d_mem, d_changes = rooms(doors)
frames = {}
for m in re.findall(r"^now \| (\d+) \| (\d*) \| ([\d.]+) \| ([\d.]+) \| ([\d.]+) \| ([\d.]+)$", read("frame-pair.txt"), re.M):
    frames[int(m[0])] = m
rounds = re.search(r"ratio \(median of (\d+) rounds\)", read("frame-pair.txt"))


def scene_of(room, names):
    prefix = "2." if room <= 2 else f"{room + 1}."
    return next((n for n in names if n.startswith(prefix)), None)


alloc = re.search(r"Frames allocated (\d+) bytes in (\d+) frames, at most (\d+) in one \(frame \d+\); the world's step (\d+), the host (-?\d+)", every)

print()
print(read("head.txt").strip())
print()
print("| room | scene | work per frame vs bare SpriteBatch | game / bare work ms (quads) | draw calls | texture MiB | RSS MiB | second round: bytes, most in one frame |")
print("|---|---|---|---|---|---|---|---|")
ratios, draws_all, tex_all, rss_all = [], [], [], []
for room in range(1, 9):
    scene = scene_of(room, list(e_draws) + list(e_mem)) or "?"
    f = frames.get(room)
    d = e_draws.get(scene)
    mm = e_mem.get(scene)
    if f:
        ratios.append(float(f[5]))
    if d:
        draws_all.append(d[1])
        tex_all.append(d[2])
    if mm and mm[2] != "-":
        rss_all.append(int(mm[2]))
    print(f"| {room} | {scene} | {f[5] + 'x' if f else '-'} | {f'{f[2]} / {f[4]} ({f[1]})' if f else '-'} | "
          f"{f'{d[0]} (most {d[1]})' if d else '-'} | {d[2] if d else '-'} | {mm[2] if mm else '-'} | "
          f"{f'{mm[0]} B, {mm[1]} B' if mm else '-'} |")


def span(values, unit="", fmt="{}"):
    return f"{fmt.format(min(values))}{unit}-{fmt.format(max(values))}{unit}" if values else "not measured"


door_rows = [f"{a} > {b} {ms} ms" for a, b, ms in d_changes]
direct_rows = [f"{b} {ms} ms" for a, b, ms in e_changes]
door_draws = [f"{s} {v[1]}" for s, v in d_draws.items()]
print()
print("| figure | goal | measured | command |")
print("|---|---|---|---|")
print(f"| start to first drawn frame vs a bare window drawing one sprite, plain Release build | <= 1.3x | {start_pair(read('start-plain.txt'))} | `bench/start-pair.sh` |")
print(f"| the same, published linux-x64 ReadyToRun build | <= 1.3x | {start_pair(read('start-published.txt')) if read('start-published.txt') else 'not run'} | `scripts/publish.sh linux-x64 && GAME=publish/linux-x64/SunnyWard.Desktop bench/start-pair.sh` |")
if alloc:
    print(f"| bytes allocated in frames, every room's second round (taps, drags, machines, sounds) | 0 | {alloc.group(1)} B in {alloc.group(2)} frames, at most {alloc.group(3)} in one; the world's step {alloc.group(4)}, the host {alloc.group(5)} | the every-room script (`BareSpriteBatch --every-room-script FILE`) with `--frames 1000000` |")
else:
    print("| bytes allocated in frames, every room's second round | 0 | not measured (see every-room.log) | |")
print(f"| work per frame vs a bare SpriteBatch drawing the same quads, rooms 1-8 | <= 1.15x | {span(ratios, 'x')} (median of {rounds.group(1) if rounds else '?'} rounds each) | `bench/frame-pair.sh` |")
print(f"| draw calls per room, most in one frame (entered by `room N`) | <= 8 | {span(draws_all)} | the every-room run |")
print(f"| draw calls, rooms entered through the play button and doors | <= 8 | {', '.join(door_draws) if door_draws else 'not measured'} | `bench/room-changes.txt` with `--frames 1000000` |")
print(f"| texture memory per room | <= 48 MiB | {span(tex_all, ' MiB')} | the every-room run |")
print(f"| process RSS per room (/proc/self/statm, most while the room showed) | <= 250 MiB | {span(rss_all, ' MiB')} | the every-room run |")
print(f"| room change through the loading screen: its longest frame (waits are fixed) | <= 50 ms | {'; '.join(door_rows) if door_rows else 'not measured'} | `bench/room-changes.txt` |")
print(f"| a room loaded straight (`room N`, no loading screen): its longest frame | - | {'; '.join(direct_rows) if direct_rows else 'not measured'} | the every-room run |")
