#!/usr/bin/env python3
"""Hostile trials against the real game: kills, damaged saves, full disks, bad command lines, fonts,
names and network times. Runs the built game (./play's build in .play-build/) on its own virtual X
displays, on copies of a returning player's save made at the start, and prints a table: per kind,
the trials, the failures and what a failure means there.

    tools/damage-trials.py [--trials N] [--jobs J] [--kinds a,b,...] [--keep DIR] [--list]

--trials scales the number of trials per kind (default 1: a modest run of a few minutes); --jobs is
how many games run at once (default 2). The full-disk kinds mount a small tmpfs in a private mount
namespace (unshare -m) and need root or user namespaces; without them they are skipped. Not part of
./test: it takes minutes and the whole of a core or two.
"""
import argparse
import concurrent.futures
import datetime
import http.server
import json
import os
import random
import shutil
import signal
import socketserver
import sqlite3
import subprocess
import sys
import tempfile
import threading
import time
import unicodedata
import zlib

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
EXE = os.path.join(ROOT, ".play-build", "Lingtian.dll")
NOTO = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
DEJAVU = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"
RECORD_KEYS = {"area_unlocked", "game_progress", "matrix_data", "function_open", "falling_place",
               "player_equip", "everyday_refresh", "player_level", "seven_day_gifts"}
EARLIEST = datetime.datetime(2025, 1, 1, tzinfo=datetime.timezone.utc).timestamp()
CRASH_SIGNS = ("Unhandled exception", "Fatal error", "Segmentation fault", "core dumped", "SIGSEGV", "Access violation")

# ---------------------------------------------------------------- the local time server

class TimeHandler(http.server.BaseHTTPRequestHandler):
    """/ answers with the true time; /year/N with noon of 1 January of year N; /bad with a Date that is no date."""

    def date_time_string(self, timestamp=None):
        p = self.path
        if p.startswith("/year/"):
            y = int(p.split("/")[2])
            return "Mon, 01 Jan %04d 12:00:00 GMT" % y
        if p.startswith("/bad"):
            return "yesterday, around noon"
        return super().date_time_string(timestamp)

    def do_GET(self):
        self.send_response(200)
        self.send_header("Content-Length", "0")
        self.end_headers()

    do_HEAD = do_GET

    def log_message(self, *a):
        pass


class TimeServer(socketserver.ThreadingMixIn, http.server.HTTPServer):
    daemon_threads = True

# ---------------------------------------------------------------- displays and game runs

class Displays:
    """One Xvfb per worker, started once: the trials can then kill the game itself by its pid."""

    def __init__(self, count):
        self.procs, self.free = [], []
        self.lock = threading.Lock()
        for i in range(count):
            num = self._free_display(100 + os.getpid() % 500 + i * 7)
            p = subprocess.Popen(["Xvfb", ":%d" % num, "-screen", "0", "640x1024x24", "-nolisten", "tcp"],
                                 stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            self.procs.append(p)
            self.free.append(":%d" % num)
        time.sleep(1.0)

    @staticmethod
    def _free_display(n):
        while os.path.exists("/tmp/.X%d-lock" % n) or os.path.exists("/tmp/.X11-unix/X%d" % n):
            n += 1
        return n

    def take(self):
        while True:
            with self.lock:
                if self.free:
                    return self.free.pop()
            time.sleep(0.05)

    def give(self, d):
        with self.lock:
            self.free.append(d)

    def close(self):
        for p in self.procs:
            p.terminate()
        for p in self.procs:
            try:
                p.wait(5)
            except subprocess.TimeoutExpired:
                p.kill()


DISPLAYS = None
TIME_URL = ""


def game_cmd(args):
    return ["nice", "-n", "10", "dotnet", EXE] + list(args)


def run_game(args, timeout=90, display=None):
    """Runs the game to its end; returns (exit code, output). A run past the limit is killed: exit None."""
    d = display or DISPLAYS.take()
    try:
        env = dict(os.environ, DISPLAY=d)
        p = subprocess.Popen(game_cmd(args), stdout=subprocess.PIPE, stderr=subprocess.STDOUT, env=env)
        try:
            out, _ = p.communicate(timeout=timeout)
            return p.returncode, out.decode("utf-8", "replace")
        except subprocess.TimeoutExpired:
            p.kill()
            out, _ = p.communicate()
            return None, out.decode("utf-8", "replace")
    finally:
        if display is None:
            DISPLAYS.give(d)


def crashed(code, out):
    if code is None:
        return "did not end in time"
    if code not in (0, 2, 3):
        return "exit code %d" % code
    for s in CRASH_SIGNS:
        if s in out:
            return "output shows: " + s
    return None

# ---------------------------------------------------------------- reading a save from outside

def read_rows(db, readonly_copy=True):
    """Every row of a save as {key: (value bytes, crc)}; a copy is read so the original is never touched."""
    tmp = tempfile.mkdtemp(prefix="trial-read-")
    try:
        target = os.path.join(tmp, "save.db")
        shutil.copyfile(db, target)
        for ext in ("-wal",):
            if os.path.exists(db + ext):
                shutil.copyfile(db + ext, target + ext)
        c = sqlite3.connect(target)
        c.text_factory = bytes
        ok = c.execute("PRAGMA integrity_check").fetchone()[0]
        if ok != b"ok":
            raise ValueError("integrity_check: %r" % ok[:80])
        cols = [r[1] for r in c.execute("PRAGMA table_info(kv)")]
        q = "SELECT key, value, crc FROM kv" if b"crc" in cols or "crc" in cols else "SELECT key, value, NULL FROM kv"
        rows = {}
        for k, v, crc in c.execute(q):
            rows[k.decode("utf-8", "replace")] = (v, crc)
        c.close()
        return rows
    finally:
        shutil.rmtree(tmp, ignore_errors=True)


def check_rows(rows):
    """Every row's checksum matches and every record is JSON. Returns (problem or None, {key: text})."""
    texts = {}
    for k, (v, crc) in rows.items():
        if crc is not None and zlib.crc32(v) != crc:
            return '"%s" does not match its checksum' % k, texts
        try:
            t = v.decode("utf-8")
        except UnicodeDecodeError:
            return '"%s" is not UTF-8' % k, texts
        if k in RECORD_KEYS and t != "":
            try:
                json.loads(t)
            except ValueError:
                return '"%s" is not JSON' % k, texts
        texts[k] = t
    return None, texts


def board_plots(text):
    try:
        lands = json.loads(text).get("chessLands") or []
    except (ValueError, AttributeError):
        return -1
    return sum(1 for l in lands if isinstance(l, dict) and l.get("chessType", 0) != 0)


def progress_kept(texts, base):
    """The returning player is still one: past the first story, the same name, a board of as many plots."""
    if not texts.get("game_progress") or json.loads(texts["game_progress"]).get("bFirstIn", True):
        return "the progress is gone (back to the first story)"
    if texts.get("player_name") != base["player_name"]:
        return "the name changed to %r" % texts.get("player_name")
    plots = board_plots(texts.get("matrix_data", ""))
    if plots < base["plots"] * 0.5:
        return "the board has %d plots (the player had %d)" % (plots, base["plots"])
    return None


def verify_save(db, base):
    try:
        rows = read_rows(db)
    except Exception as e:  # noqa: BLE001 - any failure to read is the finding
        return "the save does not read: %s" % e, {}
    problem, texts = check_rows(rows)
    if problem:
        return problem, texts
    return progress_kept(texts, base), texts


def backups_of(folder):
    b = os.path.join(folder, "backups")
    if not os.path.isdir(b):
        return []
    return sorted(os.path.join(b, f) for f in os.listdir(b) if f.endswith(".db"))


def stamps(value, path=""):
    """Every number under a member whose name says it is a time."""
    out = []
    if isinstance(value, dict):
        for k, v in value.items():
            out += stamps(v, k)
    elif isinstance(value, list):
        for v in value:
            out += stamps(v, path)
    elif isinstance(value, (int, float)) and not isinstance(value, bool):
        name = path.lower()
        if "time" in name or "stamp" in name or name.endswith("day") and value > 100000:
            out.append((path, value))
    return out

# ---------------------------------------------------------------- the returning player's save

SWIPES_HEAD = [
    "# a returning player: the start control (to the room), back to the yard, the day's gift window closed",
    "150 down 540 430", "151 up 540 430",
    "260 down 540 150", "261 up 540 150",
    "400 down 720 470", "401 up 720 470",
]
# Later the day's gift is claimed, a write made at once (the swaps' board saves depend on the swaps taking).
GIFT_AT = 1000
GIFT_CLAIM = ["%d down 974 470" % GIFT_AT, "%d up 974 470" % (GIFT_AT + 1),
              "%d down 360 470" % (GIFT_AT + 60), "%d up 360 470" % (GIFT_AT + 61),
              "%d down 720 470" % (GIFT_AT + 120), "%d up 720 470" % (GIFT_AT + 121)]


def swipe_script(path, seed, start=460, end=3000):
    """Swaps tried on the field (drags to a neighbouring cell) from START to END, the gift claimed at GIFT_AT."""
    r = random.Random(seed)
    lines = list(SWIPES_HEAD)
    if end > GIFT_AT + 130:
        lines += GIFT_CLAIM
    f = start
    while f < end:
        if GIFT_AT - 12 <= f <= GIFT_AT + 130:
            f = GIFT_AT + 131
            continue
        if f % 300 < 40:
            # Whatever question a swipe may have raised (a locked area), answered no.
            lines += ["%d down 340 768" % f, "%d up 340 768" % (f + 1)]
            f += 12
        x, y = r.randint(240, 830), r.randint(1060, 1380)
        dx, dy = r.choice([(86, 0), (-86, 0), (43, 64), (-43, 64), (43, -64), (-43, -64)])
        lines += ["%d down %d %d" % (f, x, y), "%d move %d %d" % (f + 3, x + dx // 2, y + dy // 2),
                  "%d move %d %d" % (f + 6, x + dx, y + dy), "%d up %d %d" % (f + 8, x + dx, y + dy)]
        f += r.randint(14, 40)
    lines.sort(key=lambda l: int(l.split()[0]) if l[0].isdigit() else -1)
    with open(path, "w") as fh:
        fh.write("\n".join(lines) + "\n")
    return path


def first_start_script(path, name):
    with open(os.path.join(ROOT, "tools", "first-start-garden.txt"), encoding="utf-8") as fh:
        lines = fh.read().splitlines()
    lines = [("320 text " + name) if l.startswith("320 text ") else l for l in lines]
    with open(path, "w", encoding="utf-8") as fh:
        fh.write("\n".join(lines) + "\n")
    return path


def make_base(work):
    """A newcomer's first start into the garden, then starts at the start screen until the newest backup holds what the save holds."""
    base = os.path.join(work, "base")
    code, out = run_game(["--data-dir", base, "--seed", "1", "--time-url", TIME_URL, "--frames", "900",
                          "--script", os.path.join(ROOT, "tools", "first-start-garden.txt")], timeout=120)
    if code != 0:
        sys.exit("making the returning player's save failed:\n" + out[-2000:])
    for _ in range(3):
        code, out = run_game(["--data-dir", base, "--seed", "1", "--time-url", TIME_URL, "--frames", "150"])
        _, texts = check_rows(read_rows(os.path.join(base, "save.db")))
        newest = backups_of(base)[-1]
        _, btexts = check_rows(read_rows(newest))
        if btexts == texts:
            break
    info = {"player_name": texts.get("player_name"), "plots": board_plots(texts.get("matrix_data", "")), "texts": texts}
    if info["plots"] <= 0 or json.loads(texts["game_progress"]).get("bFirstIn", True):
        sys.exit("the returning player's save has no board or no progress")
    return base, info


def copy_base(base, work, name):
    d = os.path.join(work, name)
    shutil.rmtree(d, ignore_errors=True)
    shutil.copytree(base, d)
    for f in ("lingtian.log", "save.lock"):
        try:
            os.remove(os.path.join(d, f))
        except FileNotFoundError:
            pass
    return d


def log_of(folder):
    try:
        with open(os.path.join(folder, "lingtian.log"), encoding="utf-8", errors="replace") as fh:
            return fh.read()
    except FileNotFoundError:
        return ""


def restart_clean(folder, base):
    """The next start after the event: ends normally, restores nothing, and the save still holds the player."""
    before = log_of(folder)
    code, out = run_game(["--data-dir", folder, "--seed", "1", "--offline", "--frames", "90"])
    c = crashed(code, out)
    if c or code != 0:
        return "the next start: " + (c or "exit %d" % code)
    new = log_of(folder)[len(before):]
    for sign in ("damaged", "cannot be read", "restored from", "starts from new-game values"):
        if sign in new:
            return "the next start found damage: " + next(l for l in new.splitlines() if sign in l)
    problem, _ = verify_save(os.path.join(folder, "save.db"), base)
    return problem

# ---------------------------------------------------------------- the kinds

class Kind:
    def __init__(self, name, trials, failure, run, needs_mounts=False):
        self.name, self.trials, self.failure, self.run, self.needs_mounts = name, trials, failure, run, needs_mounts


def kill_during_play(ctx, i):
    r = random.Random(1000 + i)
    d = copy_base(ctx.base, ctx.work, "kill-%d" % i)
    script = swipe_script(os.path.join(ctx.work, "kill-%d.txt" % i), i)
    disp = DISPLAYS.take()
    try:
        p = subprocess.Popen(game_cmd(["--data-dir", d, "--seed", "1", "--time-url", TIME_URL, "--frames", "4000", "--script", script]),
                             stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, env=dict(os.environ, DISPLAY=disp))
        time.sleep(r.uniform(4.0, 20.0))
        p.send_signal(signal.SIGKILL)
        p.wait()
    finally:
        DISPLAYS.give(disp)
    problem, _ = verify_save(os.path.join(d, "save.db"), ctx.info)
    return problem or restart_clean(d, ctx.info)


def kill_newcomer(ctx, i):
    """A newcomer killed somewhere in the first story; the next start must find a save it can play on."""
    r = random.Random(2500 + i)
    d = os.path.join(ctx.work, "newcomer-%d" % i)
    disp = DISPLAYS.take()
    try:
        p = subprocess.Popen(game_cmd(["--data-dir", d, "--seed", "1", "--time-url", TIME_URL, "--frames", "900",
                                       "--script", os.path.join(ROOT, "tools", "first-start-garden.txt")]),
                             stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, env=dict(os.environ, DISPLAY=disp))
        time.sleep(r.uniform(2.0, 14.0))
        p.send_signal(signal.SIGKILL)
        p.wait()
    finally:
        DISPLAYS.give(disp)
    db = os.path.join(d, "save.db")
    if os.path.exists(db):
        try:
            problem, _ = check_rows(read_rows(db))
        except Exception as e:  # noqa: BLE001
            problem = "the save does not read: %s" % e
        if problem:
            return problem
    before = log_of(d)
    code, out = run_game(["--data-dir", d, "--seed", "1", "--offline", "--frames", "90"])
    c = crashed(code, out)
    if c or code != 0:
        return "the next start: " + (c or "exit %d" % code)
    new = log_of(d)[len(before):]
    for sign in ("damaged", "cannot be read", "restored from"):
        if sign in new:
            return "the next start found damage: " + next(l for l in new.splitlines() if sign in l)
    return None


def term_then_kill(ctx, i):
    r = random.Random(2000 + i)
    d = copy_base(ctx.base, ctx.work, "term-%d" % i)
    script = swipe_script(os.path.join(ctx.work, "term-%d.txt" % i), 100 + i)
    disp = DISPLAYS.take()
    try:
        p = subprocess.Popen(game_cmd(["--data-dir", d, "--seed", "1", "--time-url", TIME_URL, "--frames", "4000", "--script", script]),
                             stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, env=dict(os.environ, DISPLAY=disp))
        time.sleep(r.uniform(4.0, 16.0))
        p.send_signal(signal.SIGTERM)
        time.sleep(r.uniform(0.0, 0.25))
        p.send_signal(signal.SIGKILL)
        p.wait()
    finally:
        DISPLAYS.give(disp)
    problem, _ = verify_save(os.path.join(d, "save.db"), ctx.info)
    return problem or restart_clean(d, ctx.info)


def kill_during_backup(ctx, i):
    r = random.Random(3000 + i)
    d = copy_base(ctx.base, ctx.work, "backup-%d" % i)
    # Older backups beside it up to the seven kept, so the start's own backup must also drop the oldest.
    newest = backups_of(d)[-1]
    for k in range(7 - len(backups_of(d))):
        shutil.copyfile(newest, os.path.join(d, "backups", "save-2026010%d-000000.db" % (k + 1)))
    bdir = os.path.join(d, "backups")
    disp = DISPLAYS.take()
    caught = False
    try:
        p = subprocess.Popen(game_cmd(["--data-dir", d, "--seed", "1", "--time-url", TIME_URL, "--frames", "600"]),
                             stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, env=dict(os.environ, DISPLAY=disp))
        limit = time.time() + 8
        before = set(os.listdir(bdir))
        while time.time() < limit and p.poll() is None:
            names = os.listdir(bdir)
            if any(n.endswith(".part") for n in names) or set(names) != before:
                caught = any(n.endswith(".part") for n in names)
                time.sleep(r.uniform(0, 0.002))
                break
            time.sleep(0.0002)
        p.send_signal(signal.SIGKILL)
        p.wait()
    finally:
        DISPLAYS.give(disp)
    ctx.note("kill during a backup", "caught a backup half made" if caught else "killed around the backup")
    problem, _ = verify_save(os.path.join(d, "save.db"), ctx.info)
    if problem:
        return problem
    listed = backups_of(d)
    if len(listed) > 7:
        return "%d backups listed (at most 7 are kept)" % len(listed)
    for b in listed:
        # A backup holds the save as it was at some start (the oldest, a newcomer's): it must read, whatever it holds.
        try:
            bp, _ = check_rows(read_rows(b))
        except Exception as e:  # noqa: BLE001
            bp = "does not read: %s" % e
        if bp:
            return "backup %s: %s" % (os.path.basename(b), bp)
    return restart_clean(d, ctx.info)


def damaged_start(ctx, name, damage, expect_key=None):
    """Damages a copy of the save, starts the game at its start screen and quits; judges what the game made of it."""
    d = copy_base(ctx.base, ctx.work, name)
    db = os.path.join(d, "save.db")
    damage(db)
    with open(db, "rb") as fh:
        damaged = fh.read()
    code, out = run_game(["--data-dir", d, "--seed", "1", "--time-url", TIME_URL, "--frames", "150"])
    c = crashed(code, out)
    if c:
        return c
    log = log_of(d)
    with open(db, "rb") as fh:
        after = fh.read()
    untouched = after == damaged
    banner = "save store unavailable" in log or "cannot be read (" in log or "nothing will be written" in log
    try:
        _, texts = check_rows(read_rows(db))
    except Exception:  # noqa: BLE001
        texts = None
    if texts is not None:
        lost = [k for k, v in ctx.control.items() if texts.get(k) != v]
    else:
        lost = ["(the whole save)"]
    if expect_key is not None and expect_key not in lost:
        ctx.note(name.split("-")[0], "restored" if "restored" in log else "whole")
        return None
    if not lost:
        ctx.note(name.split("-")[0], "restored" if "restored" in log else "whole")
        return None
    if untouched and banner:
        ctx.note(name.split("-")[0], "refused with the banner, file untouched")
        return None
    if untouched:
        return "the save could not be read, was left as it was, but no banner: %s" % ", ".join(lost)
    return "written over with records that differ from the player's: %s" % ", ".join(lost)


def cut_save(ctx, i):
    sizes = ctx.cut_sizes
    size = sizes[i % len(sizes)]

    def damage(db):
        with open(db, "r+b") as fh:
            fh.truncate(size)
    return damaged_start(ctx, "cut-%d" % i, damage)


def flip_in_record(ctx, i):
    r = random.Random(4000 + i)
    texts = ctx.info["texts"]
    keys = [k for k in texts if texts[k]]
    weights = [len(texts[k].encode("utf-8")) for k in keys]
    key = r.choices(keys, weights)[0]
    raw = bytearray(texts[key].encode("utf-8"))
    bit = r.randrange(len(raw) * 8)
    raw[bit // 8] ^= 1 << (bit % 8)

    def damage(db):
        c = sqlite3.connect(db)
        c.execute("UPDATE kv SET value = CAST(? AS TEXT) WHERE key = ?", (bytes(raw), key))
        c.commit()
        c.close()
    ctx.note("flip in a record", key)
    return damaged_start(ctx, "flip-%d" % i, damage)


def flip_anywhere(ctx, i):
    r = random.Random(5000 + i)

    def damage(db):
        with open(db, "r+b") as fh:
            data = bytearray(fh.read())
            bit = r.randrange(len(data) * 8)
            data[bit // 8] ^= 1 << (bit % 8)
            fh.seek(0)
            fh.write(data)
    return damaged_start(ctx, "anywhere-%d" % i, damage)


BAD_BOARDS = [
    '{"fertilizerAmount":3240}',
    '{"fertilizerAmount":3240,"chessLands":[]}',
    '{"fertilizerAmount":3240,"chessLands":null}',
    '{"fertilizerAmount":3240,"chessLands":[{"index":0,"chessType":77,"typeIndex":0}]}',
]


def bad_board(ctx, i):
    text = BAD_BOARDS[i % len(BAD_BOARDS)]
    if i >= len(BAD_BOARDS):
        # The player's own board with one land of a kind the game does not know.
        board = json.loads(ctx.info["texts"]["matrix_data"])
        lands = [l for l in board["chessLands"] if l.get("chessType", 0) != 0]
        random.Random(i).choice(lands)["chessType"] = 40 + i
        text = json.dumps(board, ensure_ascii=False, separators=(",", ":"))

    def damage(db):
        c = sqlite3.connect(db)
        c.execute("UPDATE kv SET value = ?, crc = ? WHERE key = 'matrix_data'", (text, zlib.crc32(text.encode("utf-8"))))
        c.commit()
        c.close()
    return damaged_start(ctx, "board-%d" % i, damage, expect_key="matrix_data")


def in_namespace(ctx, name, size_kb, body):
    """Runs shell BODY in a private mount namespace with a SIZE_KB tmpfs at $M holding a copy of the save at $M/d."""
    m = os.path.join(ctx.work, name + "-mnt")
    os.makedirs(m, exist_ok=True)
    d = copy_base(ctx.base, ctx.work, name)
    disp = DISPLAYS.take()
    try:
        sh = "set -e; mount -t tmpfs -o size=%dk tmpfs %s; cp -r %s %s/d; set +e\n%s" % (size_kb, m, d, m, body)
        env = dict(os.environ, DISPLAY=disp, M=m, EXE=EXE, URL=TIME_URL, OUT=os.path.join(ctx.work, name + ".out"),
                   SCRIPT=swipe_script(os.path.join(ctx.work, name + ".txt"), hash(name) % 1000, end=1500),
                   KEEP=os.path.join(ctx.work, name + "-after"))
        p = subprocess.run(["unshare", "-m", "bash", "-c", sh], env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, timeout=240)
        return p.returncode, p.stdout.decode("utf-8", "replace"), os.path.join(ctx.work, name + "-after")
    finally:
        DISPLAYS.give(disp)


GAME_IN_NS = 'nice -n 10 dotnet "$EXE" --data-dir "$M/d" --seed 1 --time-url "$URL" --frames 1500 --script "$SCRIPT"'
KEEP_AFTER = 'rm -f "$M/filler"; cp -r "$M/d" "$KEEP"'


def full_at_launch(ctx, i):
    body = ('dd if=/dev/zero of="$M/filler" bs=4k 2>/dev/null; %s > "$OUT" 2>&1; echo "exit=$?" >> "$OUT"; %s' % (GAME_IN_NS, KEEP_AFTER))
    return judge_namespace(ctx, "fulllaunch-%d" % i, 1024, body)


def fills_during_play(ctx, i):
    delay = random.Random(6000 + i).uniform(4.0, 14.0)
    body = ('(sleep %.1f; dd if=/dev/zero of="$M/filler" bs=4k 2>/dev/null) & %s > "$OUT" 2>&1; echo "exit=$?" >> "$OUT"; wait; %s'
            % (delay, GAME_IN_NS, KEEP_AFTER))
    return judge_namespace(ctx, "fullplay-%d" % i, 4096, body)


def fills_then_frees(ctx, i):
    r = random.Random(6500 + i)
    full_at, free_at = r.uniform(4.0, 8.0), r.uniform(12.0, 16.0)
    body = ('(sleep %.1f; dd if=/dev/zero of="$M/filler" bs=4k 2>/dev/null; sleep %.1f; rm -f "$M/filler") & %s > "$OUT" 2>&1; echo "exit=$?" >> "$OUT"; wait; %s'
            % (full_at, free_at - full_at, GAME_IN_NS.replace("--frames 1500", "--frames 1800"), KEEP_AFTER))
    problem = judge_namespace(ctx, "fullfree-%d" % i, 4096, body)
    if problem:
        return problem
    with open(os.path.join(ctx.work, "fullfree-%d.out" % i), encoding="utf-8", errors="replace") as fh:
        out = fh.read()
    if "save store: writing" in out and "writes reach the save again" not in out:
        return "room came back, but the game did not write again"
    ctx.note("fullfree", "wrote again once there was room" if "writes reach the save again" in out else "no write failed before room came back")
    return None


def read_only_folder(ctx, i):
    body = ('mount -o remount,ro "$M"; %s > "$OUT" 2>&1; echo "exit=$?" >> "$OUT"; %s' % (GAME_IN_NS.replace("--frames 1500", "--frames 400"), KEEP_AFTER))
    return judge_namespace(ctx, "readonly-%d" % i, 2048, body)


def stamp_of(out, sign):
    """Seconds of the day of the first log line holding SIGN (the log's "HH:MM:SS.fff"), or None."""
    for line in out.splitlines():
        if sign in line and len(line) > 23 and line[13] == ":":
            h, m, sec = line[11:23].split(":")
            return int(h) * 3600 + int(m) * 60 + float(sec)
    return None


def judge_namespace(ctx, name, size_kb, body):
    rc, sh_out, after = in_namespace(ctx, name, size_kb, body)
    try:
        with open(os.path.join(ctx.work, name + ".out"), encoding="utf-8", errors="replace") as fh:
            out = fh.read()
    except FileNotFoundError:
        return "no output (namespace: %s)" % sh_out.strip()[-300:]
    code = None
    for line in out.splitlines():
        if line.startswith("exit="):
            code = int(line[5:])
    c = crashed(code, out)
    if c:
        return c
    told = "save store unavailable" in out or "the banner says progress is not saved" in out
    failed_at = stamp_of(out, "save store: writing")
    stopped_at = stamp_of(out, "Lingtian stopped")
    if not told and failed_at is not None and stopped_at is not None and stopped_at - failed_at < 1.0:
        # The first write that failed was the quit's own: there is no frame left to say so in.
        ctx.note(name.split("-")[0], "first failed write at the quit")
    elif not told and failed_at is not None:
        ctx.note(name.split("-")[0], "not told")
        return "writes failed during play and the player was not told"
    else:
        ctx.note(name.split("-")[0], "told the player" if told else "no write failed")
    problem, _ = verify_save(os.path.join(after, "save.db"), ctx.info)
    return problem or restart_clean(after, ctx.info)


def bad_command_line(ctx, i):
    cases = ctx.command_lines
    args, _ = cases[i % len(cases)]
    d = os.path.join(ctx.work, "cmd-%d" % i)
    args = [a.replace("{D}", d).replace("{W}", ctx.work) for a in args]
    extra = [] if "--frames" in args else ["--frames", "30"]
    if "--data-dir" not in args:
        extra += ["--data-dir", d]
    if "--time-url" not in args and "--offline" not in args:
        extra += ["--offline"]
    code, out = run_game(args + extra, timeout=60)
    ctx.note("bad command line", "exit %s" % code)
    c = crashed(code, out)
    return c and "%s: %s (%s)" % (" ".join(args), c, out.strip().splitlines()[-1][:160] if out.strip() else "no output")


def make_command_lines(work):
    w = work
    with open(os.path.join(w, "big.txt"), "w") as fh:
        fh.write(("10 move 1 1\n" * 400000))
    with open(os.path.join(w, "longline.txt"), "w") as fh:
        fh.write("10 text " + "灵" * 20000 + "\n")
    with open(os.path.join(w, "badlines.txt"), "w") as fh:
        fh.write("abc def\n")
    with open(os.path.join(w, "odd.txt"), "w") as fh:
        fh.write("5 down 1e308 -1e308\n6 move NaN 1\n7 up 540 960 99999\n8 scroll 540 900 2147483647\n9 key Nope\n")
    with open(os.path.join(w, "farframe.txt"), "w") as fh:
        fh.write("99999999999999 down 1 1\n-5 down 1 1\n")
    with open(os.path.join(w, "garbage.json"), "wb") as fh:
        fh.write(os.urandom(5000))
    with open(os.path.join(w, "afile"), "w") as fh:
        fh.write("x")
    os.mkfifo(os.path.join(w, "silent-cmd.fifo"))
    return [(a, None) for a in [
        ["--time-timeout", "1e300"], ["--time-timeout", "1e7"], ["--time-timeout", "-5"], ["--time-timeout", "NaN"],
        ["--frames", "-1"], ["--frames", "0"], ["--frames", "1e99"], ["--frames", "abc"], ["--frames", "99999999999"],
        ["--seed", "99999999999999999999"], ["--seed", "-2147483648"],
        ["--script", "/dev/zero"], ["--script", w + "/big.txt"], ["--script", w + "/longline.txt"],
        ["--script", w + "/badlines.txt"], ["--script", w + "/odd.txt"], ["--script", w + "/farframe.txt"],
        ["--script", w], ["--script", w + "/missing.txt"], ["--script", w + "/silent-cmd.fifo"], ["--board", w + "/silent-cmd.fifo"],
        ["--data-dir", "/dev/null"], ["--data-dir", w + "/afile"], ["--data-dir", "/proc/self/nowhere"], ["--data-dir", ""],
        ["--board", "/dev/zero"], ["--board", w + "/garbage.json"], ["--board", w + "/missing.json"],
        ["--demo", "nonsense"], ["--screenshot", "/proc/nowhere/x.png"],
        ["--time-url", "ftp://127.0.0.1/"], ["--time-url", "file:///etc/passwd"], ["--time-url", "http://[::1"],
        ["--no-such-option"], ["--font"], ["--time-timeout"],
    ]]


def bad_font(ctx, i):
    fonts = ctx.fonts
    name, path, expected = fonts[i % len(fonts)]
    d = os.path.join(ctx.work, "font-%d" % i)
    code, out = run_game(["--data-dir", d, "--font", path, "--frames", "60", "--offline"], timeout=60)
    c = crashed(code, out)
    if c:
        return "%s: %s" % (name, c)
    if code not in expected:
        return "%s: exit %d (expected %s)" % (name, code, "/".join(map(str, expected)))
    if code == 3 and "fonts-noto-cjk" not in out and "font" not in out.lower():
        return "%s: exit 3 without a message" % name
    return None


def make_fonts(work):
    f = []
    if not os.path.exists(NOTO):
        return f
    with open(NOTO, "rb") as fh:
        noto = fh.read()
    with open(DEJAVU, "rb") as fh:
        dejavu = fh.read()

    def put(name, data):
        p = os.path.join(work, name)
        with open(p, "wb") as fh:
            fh.write(data)
        return p
    r = random.Random(7)
    directory = bytearray(noto)
    # The first face's table directory: offsets and lengths of random bytes.
    face = int.from_bytes(noto[12:16], "big")
    for k in range(face + 12, face + 12 + 16 * 12):
        directory[k] = r.randrange(256)
    middle = bytearray(noto)
    for _ in range(64):
        middle[r.randrange(len(noto) // 4, len(noto))] = r.randrange(256)
    os.mkfifo(os.path.join(work, "font.fifo"))
    silent = os.path.join(work, "silent.fifo")
    os.mkfifo(silent)
    threading.Thread(target=lambda: open(os.path.join(work, "font.fifo"), "wb").write(noto[:100000]), daemon=True).start()
    return [
        ("empty file", put("empty.ttc", b""), (3,)),
        ("200 KB of zeros", put("zeros.ttc", bytes(200000)), (3,)),
        ("collection cut to a tenth", put("tenth.ttc", noto[: len(noto) // 10]), (3,)),
        ("collection cut by 1 KB", put("cut1k.ttc", noto[:-1024]), (3,)),
        ("collection header and directory only", put("head.ttc", noto[:4096]), (3,)),
        ("1 MB of random bytes", put("random.ttf", os.urandom(1 << 20)), (3,)),
        ("table directory of random bytes", put("directory.ttc", bytes(directory)), (3,)),
        ("64 random bytes inside the glyph data", put("middle.ttc", bytes(middle)), (0, 3)),
        ("Latin-only font (DejaVu Sans)", DEJAVU, (3,)),
        ("Latin-only font cut in half", put("dejavu-half.ttf", dejavu[: len(dejavu) // 2]), (3,)),
        ("/dev/zero", "/dev/zero", (3,)),
        ("a directory", work, (2, 3)),
        ("a path to nothing", os.path.join(work, "missing.ttf"), (2, 3)),
        ("a named pipe", os.path.join(work, "font.fifo"), (3,)),
        ("a named pipe nobody writes to", silent, (3,)),
    ]


HOSTILE_NAMES = [
    ("three zero-width spaces", "\u200b\u200b\u200b"),
    ("a zero-width joiner", "\u200d"),
    ("a byte-order mark and a soft hyphen", "\ufeff\u00ad"),
    ("combining marks alone", "\u0301\u0308\u0301"),
    ("right-to-left override", "\u202e青禾"),
    ("500 characters", "禾" * 500),
    ("rich-text tags", "<color=#ff0000>红</color><size=200>大</size>"),
    ("SQL quotes", "'; DROP TABLE kv; --"),
    ("emoji", "😀🎉🌾"),
    ("spaces between zero-width spaces", "\u200b \u3000 \u200b"),
    ("control characters", "\u0007\u001b[31m"),
]


def hostile_name(ctx, i):
    label, name = HOSTILE_NAMES[i % len(HOSTILE_NAMES)]
    d = os.path.join(ctx.work, "name-%d" % i)
    script = first_start_script(os.path.join(ctx.work, "name-%d.txt" % i), name)
    code, out = run_game(["--data-dir", d, "--seed", "1", "--time-url", TIME_URL, "--frames", "900", "--script", script], timeout=120)
    c = crashed(code, out)
    if c:
        return "%s: %s" % (label, c)
    try:
        _, texts = check_rows(read_rows(os.path.join(d, "save.db")))
    except Exception as e:  # noqa: BLE001
        return "%s: the save does not read: %s" % (label, e)
    stored = texts.get("player_name", "")
    visible = [ch for ch in stored if unicodedata.category(ch) not in ("Cf", "Cc", "Mn", "Me", "Zs", "Zl", "Zp")]
    if not visible:
        return "%s: stored name %r draws nothing" % (label, stored)
    if "DROP" in name and not name.startswith(stored):
        return "%s: stored as %r" % (label, stored)
    ctx.note("hostile names", "%s -> %r" % (label, stored[:12]))
    return None


TIME_CASES = [("year 1", "/year/1"), ("year 1900", "/year/1900"), ("year 1970", "/year/1970"), ("year 2024", "/year/2024"),
              ("year 2200", "/year/2200"), ("year 9999", "/year/9999"), ("a Date that is no date", "/bad")]


def bad_time(ctx, i):
    label, path = TIME_CASES[i % len(TIME_CASES)]
    d = copy_base(ctx.base, ctx.work, "time-%d" % i)
    base_url = TIME_URL.rstrip("/")
    script = swipe_script(os.path.join(ctx.work, "time-%d.txt" % i), 7000 + i, end=900)
    code, out = run_game(["--data-dir", d, "--seed", "1", "--time-url", base_url + path, "--frames", "900", "--script", script], timeout=120)
    c = crashed(code, out)
    if c:
        return "%s: %s" % (label, c)
    if "网络时间不可信" not in out and "时间转换有误" not in out:
        return "%s: the time was not refused" % label
    _, texts = check_rows(read_rows(os.path.join(d, "save.db")))
    latest = time.time() + 2 * 86400
    for k in RECORD_KEYS:
        if not texts.get(k):
            continue
        for member, v in stamps(json.loads(texts[k])):
            if v > 0 and (v < EARLIEST or v > latest) and v != ctx.base_stamps.get((k, member, v)):
                return "%s: %s.%s saved as %s" % (label, k, member, v)
    return None


class Ctx:
    def __init__(self, work, base, info):
        self.work, self.base, self.info = work, base, info
        self.notes = {}
        self.lock = threading.Lock()
        self.control = {}
        self.cut_sizes = []
        self.command_lines = []
        self.fonts = []
        self.base_stamps = {}

    def note(self, kind, what):
        with self.lock:
            self.notes.setdefault(kind, {}).setdefault(what, 0)
            self.notes[kind][what] += 1


def kinds(scale, mounts):
    n = lambda k: max(1, int(k * scale))  # noqa: E731
    return [
        Kind("SIGKILL during play", n(8), "the save does not read, a record fails its checksum or is not JSON, the progress, name or board is lost, or the next start finds damage", kill_during_play),
        Kind("SIGTERM, then SIGKILL during the quit save", n(8), "as for SIGKILL", term_then_kill),
        Kind("SIGKILL of a newcomer in the first story", n(6), "the save does not read or a record fails its checksum or is not JSON, or the next start crashes or finds damage", kill_newcomer),
        Kind("SIGKILL while a backup is made", n(8), "the save or a listed backup does not read, more than seven backups, or as for SIGKILL", kill_during_backup),
        Kind("save.db cut (17384/19419/20479 bytes and its last page)", n(6), "the file is written over with records unlike the player's, or left unread without the banner, or a crash", cut_save),
        Kind("one bit flipped in a record's text", n(16), "the damaged record is not the one saved after the start (restored or refused untouched), or a crash", flip_in_record),
        Kind("one bit flipped anywhere in save.db", n(10), "a record unlike the player's is written over the file, or a crash", flip_anywhere),
        Kind("board without chessLands / of an unknown land kind", n(6), "the board after the start is not the player's board, or a crash", bad_board),
        Kind("full disk at launch", n(2), "a crash, the player not told that nothing is saved, or the save damaged", full_at_launch, True),
        Kind("the disk fills during play", n(3), "as for a full disk at launch", fills_during_play, True),
        Kind("the disk fills during play, then room comes back", n(2), "as for a full disk at launch, or the game not writing again once there is room", fills_then_frees, True),
        Kind("read-only data folder", n(1), "as for a full disk at launch", read_only_folder, True),
        Kind("bad command-line values", 36 if scale >= 1 else n(36), "an exit other than 0, 2 or 3, an exception, or no end within 60 s", bad_command_line),
        Kind("bad font files", 15 if scale >= 1 else n(15), "a crash, a hang, or a font without the game's characters accepted", bad_font),
        Kind("hostile names", len(HOSTILE_NAMES) if scale >= 1 else n(11), "a crash, an unreadable save, or a stored name that draws nothing", hostile_name),
        Kind("network time of years 1/1900/1970/2024/2200/9999, no date", len(TIME_CASES) if scale >= 1 else n(7), "a crash, the time accepted, or a stamp outside 2025 … now+2 days saved", bad_time),
    ]


def main():
    global DISPLAYS, TIME_URL
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--trials", type=float, default=1.0)
    ap.add_argument("--jobs", type=int, default=2)
    ap.add_argument("--kinds", default="")
    ap.add_argument("--keep", default="")
    ap.add_argument("--list", action="store_true")
    a = ap.parse_args()
    mounts = subprocess.run(["unshare", "-m", "true"], capture_output=True).returncode == 0
    ks = kinds(a.trials, mounts)
    if a.list:
        for i, k in enumerate(ks):
            print(i, k.name)
        return
    if a.kinds:
        chosen = [int(x) for x in a.kinds.split(",")]
        ks = [ks[i] for i in chosen]
    subprocess.run([os.path.join(ROOT, "play"), "--help"], stdout=subprocess.DEVNULL, check=True)
    work = a.keep or tempfile.mkdtemp(prefix="lingtian-trials-")
    os.makedirs(work, exist_ok=True)
    server = TimeServer(("127.0.0.1", 0), TimeHandler)
    threading.Thread(target=server.serve_forever, daemon=True).start()
    TIME_URL = "http://127.0.0.1:%d/" % server.server_address[1]
    DISPLAYS = Displays(max(1, a.jobs))
    started = time.time()
    try:
        base, info = make_base(work)
        ctx = Ctx(work, base, info)
        size = os.path.getsize(os.path.join(base, "save.db"))
        ctx.cut_sizes = sorted({s for s in (17384, 19419, 20479, size - 3096, size - 1061, size - 1) if 0 < s < size})
        ctx.command_lines = make_command_lines(work)
        ctx.fonts = make_fonts(work)
        for k in RECORD_KEYS:
            if info["texts"].get(k):
                for member, v in stamps(json.loads(info["texts"][k])):
                    ctx.base_stamps[(k, member, v)] = v
        # What the undamaged save holds after the same start as the trials: what "the player's records" means.
        c = copy_base(base, work, "control")
        run_game(["--data-dir", c, "--seed", "1", "--time-url", TIME_URL, "--frames", "150"])
        _, ctx.control = check_rows(read_rows(os.path.join(c, "save.db")))
        results = []
        with concurrent.futures.ThreadPoolExecutor(max_workers=max(1, a.jobs)) as pool:
            for k in ks:
                if k.needs_mounts and not mounts:
                    results.append((k, None, ["skipped: no private mount namespace here"]))
                    continue
                futures = [pool.submit(safe, k.run, ctx, i) for i in range(k.trials)]
                fails = [f.result() for f in futures]
                fails = [x for x in fails if x]
                results.append((k, k.trials, fails))
                print("  %-58s %3d trials, %d failures" % (k.name, k.trials, len(fails)), file=sys.stderr, flush=True)
        print()
        print("| kind | trials | failures | a failure is |")
        print("| --- | ---: | ---: | --- |")
        for k, t, fails in results:
            print("| %s | %s | %s | %s |" % (k.name, t if t is not None else "–", len(fails) if t is not None else "–", k.failure))
        print()
        for k, t, fails in results:
            for f in fails:
                print("- %s: %s" % (k.name, f))
        for kind, counts in sorted(ctx.notes.items()):
            print("- %s: %s" % (kind, ", ".join("%s × %d" % (w, c) for w, c in sorted(counts.items()))))
        print("\n%d minutes" % round((time.time() - started) / 60))
    finally:
        DISPLAYS.close()
        server.shutdown()
        if not a.keep:
            shutil.rmtree(work, ignore_errors=True)


def safe(fn, ctx, i):
    try:
        return fn(ctx, i)
    except Exception as e:  # noqa: BLE001 - a trial that cannot be judged is a failure to look at
        return "the trial itself failed: %s: %s" % (type(e).__name__, e)


if __name__ == "__main__":
    main()
