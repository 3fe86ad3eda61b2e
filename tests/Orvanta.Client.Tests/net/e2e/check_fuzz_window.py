#!/usr/bin/env python3
"""The fuzz window's judge (run-fuzz-window.sh): reads the client's frame marks and message costs.

  check_fuzz_window.py MARKS START_MS END_MS MAX_GAP SENT WANTED LOG_LINES

MARKS holds "frame milliseconds own-milliseconds" lines, one every sixth frame: the monotonic time
of the frame and the longest of its six frames in the main thread's own time (wall time less the
time the thread waited for a CPU); MARKS.messages holds "id count own-total own-most cpu-total
cpu-most" lines. The run fails when one message took more than MAX_GAP seconds of the main
thread's CPU time, or a frame during the fuzzing (START_MS to END_MS) held it for more than that of
its own time, or when fewer than WANTED frames were sent. Wall-time gaps are printed, never judged:
a busy machine stretches them without anything in the client being slow, while a stall shows in
the thread's own time on any machine.
"""
import statistics
import sys


def read_marks(path):
    marks = []
    with open(path) as f:
        for line in f:
            parts = line.split()
            if parts and parts[0] == "lost":
                sys.exit("the client lost marks: " + line.strip())
            if len(parts) == 3:
                marks.append((int(parts[0]), float(parts[1]), float(parts[2])))
    return marks


def read_costs(path):
    rows = []
    try:
        with open(path) as f:
            for line in f:
                parts = line.split()
                if len(parts) == 6 and not line.startswith("#"):
                    rows.append((int(parts[0]), int(parts[1])) + tuple(float(p) for p in parts[2:]))
    except FileNotFoundError:
        sys.exit("no message costs beside the frame marks (" + path + ")")
    return rows


def main():
    path, start, end, limit_s, sent, want, lines = sys.argv[1:8]
    start, end, limit, sent, want = float(start), float(end), float(limit_s) * 1000, int(sent), int(want)
    period = 6 / 30 * 1000  # one frame mark at 30 frames a second
    marks = read_marks(path)
    during = [m for m in marks if start <= m[1] <= end + period]
    if len(during) < 2:
        sys.exit("fewer than two frame marks during the fuzzing")
    gaps = [(b[1] - a[1], a[0]) for a, b in zip(during, during[1:])]
    gaps.append((during[0][1] - start, during[0][0]))
    wall, wall_at = max(gaps)
    span = (during[-1][1] - during[0][1]) / 1000
    fps = (during[-1][0] - during[0][0]) / max(span, 0.001)
    own, own_at = max((m[2], m[0]) for m in during)
    print("fuzz window: %d frames sent (of %d); longest frame %.3f s of the main thread's own time (among the 6 before "
          "frame %d); %d marks over %.1f s (%.1f frames a second), longest gap %.3f s (before frame %d), median %.3f s; "
          "client log %s lines" % (sent, want, own / 1000, own_at, len(during), span, fps, wall / 1000, wall_at + 6,
                                   statistics.median(g for g, _ in gaps) / 1000, lines))

    costs = read_costs(path + ".messages")
    if not costs:
        sys.exit("no message was measured")
    print("fuzz window: %d messages of %d ids; the costliest, own time (CPU time) in ms:" % (sum(r[1] for r in costs), len(costs)))
    print("  by the most one took:  " + ", ".join("id %d %.1f (%.1f)" % (r[0], r[3], r[5]) for r in sorted(costs, key=lambda r: -r[3])[:6]))
    print("  by all of them:        " + ", ".join("id %d %.0f (%.0f) over %d" % (r[0], r[2], r[4], r[1]) for r in sorted(costs, key=lambda r: -r[2])[:6]))

    if sent < want:
        sys.exit("only %d of %d frames were sent" % (sent, want))
    worst = max(costs, key=lambda r: r[5])
    if worst[5] > limit:
        sys.exit("one message of id %d held the main thread %.3f s of CPU time, over %.3f s" % (worst[0], worst[5] / 1000, limit / 1000))
    if own > limit:
        sys.exit("a frame held the main thread %.3f s of its own time (before frame %d), over %.3f s" % (own / 1000, own_at, limit / 1000))


if __name__ == "__main__":
    main()
