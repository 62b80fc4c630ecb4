#!/usr/bin/env python3
"""What the app costs while nobody touches it, and how soon it answers a tap.

For each build given (NAME=PATH to the app's binary) and each screen (the menu, an open colouring
page, a glow picture), starts the app on a virtual display of its own, walks to the screen with a
script, then moves the pointer once (the last input) and measures:

  cpu      processor time of the whole process from 10 s to 25 s after that input, as % of one core
  still    milliseconds from a press (sent to the display server) to the first picture on screen
           that shows it, 25 s after the last input (nothing moving, the loop asleep)
  calm     the same 12 s after the last input (decoration moving at a few frames a second)
  busy     the same 1 s after the last input, the app drawing at its full rate: what the two
           above add to it is the cost of waking up

Builds run one after another, run by run, so that the machine's load falls on each alike; the
table gives the median of the runs and the load average at the start of each. Needs Xvfb, the
X11 and XTest client libraries and nothing beyond Python's standard library.

  python3 bench/rest-cost.py base=../base/src/Crayonfly/bin/Release/net10.0/Crayonfly \\
      branch=src/Crayonfly/bin/Release/net10.0/Crayonfly --runs 3
"""

import argparse
import ctypes
import os
import shutil
import signal
import statistics
import subprocess
import sys
import tempfile
import time

CANVAS = (720, 1280)

OPEN_MENU = """0 until ValiderPrivacyPolicy
0 idle
0 tap ValiderPrivacyPolicy
0 idle
"""

# Each screen: the walk to it, and a button that shows its press at once (canvas point from the
# top-left) which, released elsewhere, does nothing.
SCREENS = {
    "menu": (OPEN_MENU, (634, 86)),
    "colouring": (OPEN_MENU + """0 tap ColorBook
0 until Image 3
0 idle
0 tap Image 3
0 until CloseHouseAd
0 idle
0 tap CloseHouseAd
0 until Valide
0 idle
""", (70, 75)),
    "glow": (OPEN_MENU + """0 tap Glowbook
0 until GlowImage 0
0 idle
0 tap GlowImage 0
0 until CloseHouseAd
0 idle
0 tap CloseHouseAd
0 until Pen 1
0 idle
""", (70, 65)),
}

# Canvas point where the pointer rests between presses: the sky, which answers nothing.
QUIET = (360, 330)


class XImage(ctypes.Structure):
    _fields_ = [("width", ctypes.c_int), ("height", ctypes.c_int), ("xoffset", ctypes.c_int),
                ("format", ctypes.c_int), ("data", ctypes.c_void_p), ("byte_order", ctypes.c_int),
                ("bitmap_unit", ctypes.c_int), ("bitmap_bit_order", ctypes.c_int),
                ("bitmap_pad", ctypes.c_int), ("depth", ctypes.c_int), ("bytes_per_line", ctypes.c_int)]


class Display:
    """A virtual display of our own, with a client connection to read it and press on it."""

    def __init__(self):
        # The server picks a free display number and tells it through a pipe.
        read, write = os.pipe()
        self.server = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                                       stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, pass_fds=[write])
        os.close(write)
        with os.fdopen(read) as told:
            self.number = int(told.readline())
        self.x = ctypes.cdll.LoadLibrary("libX11.so.6")
        self.xtst = ctypes.cdll.LoadLibrary("libXtst.so.6")
        self.x.XOpenDisplay.restype = ctypes.c_void_p
        self.x.XDefaultRootWindow.restype = ctypes.c_ulong
        self.x.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
        self.x.XGetImage.restype = ctypes.POINTER(XImage)
        self.x.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint,
                                     ctypes.c_uint, ctypes.c_ulong, ctypes.c_int]
        self.x.XDestroyImage.argtypes = [ctypes.POINTER(XImage)]
        self.x.XQueryTree.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(ctypes.c_ulong),
                                      ctypes.POINTER(ctypes.c_ulong), ctypes.POINTER(ctypes.POINTER(ctypes.c_ulong)),
                                      ctypes.POINTER(ctypes.c_uint)]
        self.x.XGetGeometry.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(ctypes.c_ulong)] + \
            [ctypes.POINTER(ctypes.c_int)] * 2 + [ctypes.POINTER(ctypes.c_uint)] * 4
        self.x.XFlush.argtypes = [ctypes.c_void_p]
        self.x.XFree.argtypes = [ctypes.c_void_p]
        self.xtst.XTestFakeMotionEvent.argtypes = [ctypes.c_void_p, ctypes.c_int, ctypes.c_int, ctypes.c_int, ctypes.c_ulong]
        self.xtst.XTestFakeButtonEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]
        for _ in range(100):
            self.dpy = self.x.XOpenDisplay(f":{self.number}".encode())
            if self.dpy:
                break
            time.sleep(0.05)
        else:
            raise SystemExit("the virtual display did not start")
        self.root = self.x.XDefaultRootWindow(self.dpy)

    def close(self):
        self.x.XCloseDisplay.argtypes = [ctypes.c_void_p]
        self.x.XCloseDisplay(self.dpy)
        self.server.terminate()
        self.server.wait()

    def window(self):
        """The largest window on the display (the app's), as x, y, width, height; None before it maps."""
        root, parent, count = ctypes.c_ulong(), ctypes.c_ulong(), ctypes.c_uint()
        children = ctypes.POINTER(ctypes.c_ulong)()
        self.x.XQueryTree(self.dpy, self.root, ctypes.byref(root), ctypes.byref(parent), ctypes.byref(children), ctypes.byref(count))
        best = None
        for i in range(count.value):
            x, y, w, h, border, depth = (ctypes.c_int(), ctypes.c_int(), ctypes.c_uint(), ctypes.c_uint(), ctypes.c_uint(), ctypes.c_uint())
            self.x.XGetGeometry(self.dpy, children[i], ctypes.byref(root), ctypes.byref(x), ctypes.byref(y),
                                ctypes.byref(w), ctypes.byref(h), ctypes.byref(border), ctypes.byref(depth))
            if w.value > 64 and h.value > 64 and (best is None or w.value * h.value > best[2] * best[3]):
                best = (x.value, y.value, w.value, h.value)
        if children:
            self.x.XFree(children)
        return best

    def to_screen(self, window, point):
        """A canvas point (top-left origin) in display pixels, through the window's letterbox."""
        x, y, w, h = window
        scale = min(w / CANVAS[0], h / CANVAS[1])
        return (int(x + (w - CANVAS[0] * scale) / 2 + point[0] * scale),
                int(y + (h - CANVAS[1] * scale) / 2 + point[1] * scale))

    def grab(self, at, half=12):
        image = self.x.XGetImage(self.dpy, self.root, at[0] - half, at[1] - half, 2 * half, 2 * half, ctypes.c_ulong(-1).value, 2)
        data = ctypes.string_at(image.contents.data, image.contents.bytes_per_line * image.contents.height)
        self.x.XDestroyImage(image)
        return data

    def move(self, at):
        self.xtst.XTestFakeMotionEvent(self.dpy, -1, at[0], at[1], 0)
        self.x.XFlush(self.dpy)

    def button(self, down):
        self.xtst.XTestFakeButtonEvent(self.dpy, 1, 1 if down else 0, 0)
        self.x.XFlush(self.dpy)


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as stat:
        fields = stat.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / os.sysconf("SC_CLK_TCK")


def latency(display, window, target):
    """Milliseconds from a press on target to the picture that shows it; the press is then taken away."""
    at = display.to_screen(window, target)
    before = display.grab(at)
    display.move(at)
    display.button(True)
    sent = time.monotonic()
    shown = None
    while time.monotonic() - sent < 5:
        if display.grab(at) != before:
            shown = time.monotonic()
            break
    # Slide off before letting go, so that the press does nothing.
    display.move(display.to_screen(window, QUIET))
    time.sleep(0.05)
    display.button(False)
    return None if shown is None else (shown - sent) * 1000


def measure(binary, screen):
    walk, target = SCREENS[screen]
    work = tempfile.mkdtemp(prefix="rest-cost-")
    display = Display()
    try:
        script = os.path.join(work, "walk.txt")
        walked = os.path.join(work, "walked.txt")
        with open(script, "w") as f:
            f.write(walk + f"0 tree {walked}\n")
        log = os.path.join(work, "app.log")
        env = dict(os.environ, DISPLAY=f":{display.number}")
        app = subprocess.Popen([binary, "--data-dir", os.path.join(work, "data"), "--screen", "Game", "--mute",
                                "--script", script, "--log", log], env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        try:
            window = None
            deadline = time.monotonic() + 60
            while window is None and time.monotonic() < deadline:
                time.sleep(0.2)
                window = display.window()
            # The walk's last line writes the tree.
            while time.monotonic() < deadline and app.poll() is None:
                if os.path.exists(walked):
                    break
                time.sleep(0.2)
            else:
                raise SystemExit(f"{screen}: the walk did not finish (see {log})")
            time.sleep(1)
            # Read again: the window takes its final size only once it has opened.
            window = display.window()
            display.move(display.to_screen(window, QUIET))
            last_input = time.monotonic()
            time.sleep(10)
            start = cpu_seconds(app.pid)
            time.sleep(15)
            cpu = (cpu_seconds(app.pid) - start) / 15 * 100
            still = latency(display, window, target)
            time.sleep(12)
            calm = latency(display, window, target)
            time.sleep(1)
            busy = latency(display, window, target)
            return cpu, still, calm, busy
        finally:
            app.terminate()
            app.wait()
    finally:
        display.close()
        shutil.rmtree(work, ignore_errors=True)


def main():
    # A stop from outside still closes the apps and displays started.
    signal.signal(signal.SIGTERM, lambda *_: sys.exit(1))
    parser = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    parser.add_argument("builds", nargs="+", help="NAME=PATH of the app's binary")
    parser.add_argument("--runs", type=int, default=3)
    parser.add_argument("--screens", default=",".join(SCREENS))
    args = parser.parse_args()
    builds = [b.split("=", 1) for b in args.builds]
    screens = args.screens.split(",")
    results = {(name, screen): [] for name, _ in builds for screen in screens}
    loads = []
    for run in range(args.runs):
        for screen in screens:
            for name, binary in builds:
                load = os.getloadavg()[0]
                loads.append(load)
                figures = measure(os.path.abspath(binary), screen)
                results[(name, screen)].append(figures)
                cpu, still, calm, busy = figures
                print(f"run {run + 1} {screen:9} {name:8} cpu {cpu:6.1f} %  still {fmt(still)} ms  calm {fmt(calm)} ms  busy {fmt(busy)} ms  load {load:.1f}",
                      file=sys.stderr, flush=True)

    print(f"\nmedians of {args.runs} runs; load average (1 min) during the runs {min(loads):.1f} to {max(loads):.1f}\n")
    print("| screen | build | CPU 10-25 s after input, % of one core | tap to picture (ms): still | calm | busy |")
    print("|---|---|---:|---:|---:|---:|")
    for screen in screens:
        for name, _ in builds:
            rows = results[(name, screen)]
            print(f"| {screen} | {name} | {median([r[0] for r in rows]):.1f} | " +
                  " | ".join(fmt(median([r[i] for r in rows])) for i in (1, 2, 3)) + " |")


def median(values):
    values = [v for v in values if v is not None]
    return statistics.median(values) if values else None


def fmt(value):
    return "  n/a" if value is None else f"{value:5.1f}"


if __name__ == "__main__":
    main()
