#!/usr/bin/env python3
"""Writes the chapter stories (Chapter1.json, Chapter2.json) from the shot lists below.

Each chapter's skeleton holds its two stories: the animation "intro" and the animation "outtro". A story
is four shots of seven seconds; each shot is a group of parts under the camera part, shown only during its
shot. The camera part moves and scales to pan and zoom; a curtain over everything fades between shots.
Run from anywhere; the files land next to this script and regenerate byte for byte.
"""
import json
import os

HERE = os.path.dirname(os.path.abspath(__file__))
D = "Animations/Detective/"
S = "Animations/Stories/"
SHOT = 7.0
LENGTH = 28.0
# The picture's centre: a little above the screen's, so the caption band below leaves the ground in view.
CENTRE = [320, 500]


class Skeleton:
    def __init__(self, name):
        self.name = name
        self.parts = [{"name": "root"}, {"name": "cam", "parent": "root", "position": CENTRE}]
        self.anims = {}

    def part(self, name, parent, sprite=None, **kw):
        p = {"name": name, "parent": parent}
        if sprite:
            p["sprite"] = sprite if "/" in sprite else S + sprite
        p.update(kw)
        self.parts.append(p)
        return name

    def coralie(self, prefix, parent, at, scale=0.8):
        """The detective (the sample figure's parts), feet at `at`."""
        g = self.part(prefix, parent, position=at, scale=scale)
        self.part(prefix + "_shadow", g, D + "shadow")
        self.part(prefix + "_hips", g, position=[0, -151])
        self.part(prefix + "_leg_back", prefix + "_hips", D + "leg", pivot=[0.5, 0.04], position=[-20, 0], color="#d8d2dc")
        self.part(prefix + "_leg_front", prefix + "_hips", D + "leg", pivot=[0.5, 0.04], position=[20, 0])
        self.part(prefix + "_body", prefix + "_hips", D + "coat", pivot=[0.5, 0.66])
        self.part(prefix + "_arm_back", prefix + "_body", D + "arm", pivot=[0.5, 0.075], position=[-56, -136], rotation=4, color="#dcd3c4")
        self.part(prefix + "_head", prefix + "_body", D + "head", pivot=[0.5, 0.9], position=[0, -150])
        self.part(prefix + "_hat", prefix + "_head", D + "hat", pivot=[0.5, 0.8], position=[0, -60], rotation=-4)
        self.part(prefix + "_arm_front", prefix + "_body", D + "arm", pivot=[0.5, 0.075], position=[56, -136], rotation=-4)
        self.part(prefix + "_magnifier", prefix + "_arm_front", D + "magnifier", pivot=[0.29, 0.83], position=[0, 106], rotation=160)
        return g

    def tibo(self, prefix, parent, at, scale=0.9, paper=True):
        """The paper boy, feet at `at`."""
        g = self.part(prefix, parent, position=at, scale=scale)
        self.part(prefix + "_shadow", g, D + "shadow", size=[110, 22])
        self.part(prefix + "_leg_back", g, "tibo_leg", pivot=[0.5, 0.04], position=[-14, -66], color="#d8d2dc")
        self.part(prefix + "_leg_front", g, "tibo_leg", pivot=[0.5, 0.04], position=[14, -66])
        self.part(prefix + "_arm_back", g, "tibo_arm", pivot=[0.5, 0.08], position=[-46, -160], rotation=10, color="#dcd3c4")
        self.part(prefix + "_body", g, "tibo_body", pivot=[0.5, 0.8], position=[0, -60])
        self.part(prefix + "_head", g, "tibo_head", pivot=[0.5, 0.92], position=[0, -168])
        self.part(prefix + "_arm_front", g, "tibo_arm", pivot=[0.5, 0.08], position=[46, -160], rotation=-10)
        if paper:
            self.part(prefix + "_paper", prefix + "_arm_front", "newspaper", pivot=[0.3, 0.3], position=[0, 70])
        return g


class Story:
    """The timelines of one animation."""

    def __init__(self, skeleton, name, shots, others):
        self.sk = skeleton
        self.name = name
        self.timelines = {}
        self.shots = shots
        # The other story's shots share the skeleton: they stay hidden throughout this one.
        for shot in others:
            self.key(shot, "visible", [{"time": 0, "value": False}])
        for i, shot in enumerate(shots):
            start = i * SHOT
            keys = [{"time": 0, "value": False}]
            keys[0]["value"] = start == 0
            if start > 0:
                keys.append({"time": start, "value": True})
            if start + SHOT < LENGTH:
                keys.append({"time": start + SHOT, "value": False})
            self.key(shot, "visible", keys)
        fade = [{"time": 0, "value": "#0b1020ff"}, {"time": 0.6, "value": "#0b102000"}]
        for i in range(1, len(shots)):
            t = i * SHOT
            fade += [{"time": t - 0.4, "value": "#0b102000"}, {"time": t, "value": "#0b1020ff"}, {"time": t + 0.4, "value": "#0b102000"}]
        fade += [{"time": LENGTH - 0.8, "value": "#0b102000"}, {"time": LENGTH, "value": "#0b1020ff"}]
        self.key("curtain", "color", fade)

    def key(self, part, prop, keys):
        self.timelines.setdefault(part, {})[prop] = keys

    # Keys are written in absolute terms here; the file holds them relative to the setup pose (positions
    # and rotations add to it, scales multiply it).
    def setup(self, part, prop, default):
        for p in self.sk.parts:
            if p["name"] == part:
                return p.get(prop, default)
        raise KeyError(part)

    def move(self, part, keys, curve="InOutSine"):
        x0, y0 = self.setup(part, "position", [0, 0])
        self.key(part, "position", [{"time": t, "value": [round(v[0] - x0, 3), round(v[1] - y0, 3)], "curve": curve} for t, v in keys])

    def scale(self, part, keys, curve="InOutSine"):
        s0 = self.setup(part, "scale", 1)
        self.key(part, "scale", [{"time": t, "value": round(v / s0, 4), "curve": curve} for t, v in keys])

    def rotate(self, part, keys, curve="InOutSine"):
        r0 = self.setup(part, "rotation", 0)
        self.key(part, "rotation", [{"time": k[0], "value": round(k[1] - r0, 3), "curve": k[2] if len(k) > 2 else curve} for k in keys])

    def show(self, part, t_on, t_off=None):
        keys = [{"time": 0, "value": False}, {"time": t_on, "value": True}]
        if t_off is not None:
            keys.append({"time": t_off, "value": False})
        self.key(part, "visible", keys)

    def swing(self, part, t0, t1, period, amplitude, offset=0.0):
        """Rotation back and forth from t0 to t1 (legs walking, an arm waving)."""
        keys, t, sign = [], t0, 1
        while t < t1 - 1e-6:
            keys.append((round(t, 3), offset + sign * amplitude))
            t += period / 2
            sign = -sign
        keys.append((round(t1, 3), offset))
        if t0 > 0:
            keys.insert(0, (0, offset))
        self.rotate(part, keys)

    def walk(self, fig, t0, t1, start, end, step=0.5):
        self.move(fig, [(0, start), (t0, start), (t1, end)], curve="linear")
        self.swing(fig + "_leg_front", t0, t1, step * 2, 20)
        self.swing(fig + "_leg_back", t0, t1, step * 2, -20)
        self.swing(fig + "_arm_back", t0, t1, step * 2, -12, self.setup(fig + "_arm_back", "rotation", 0))

    def pop(self, part, t, size=1.0):
        """Pops a prop in at time t."""
        self.scale(part, [(0, 0.0), (t, 0.0), (t + 0.35, size)], curve="OutBack")

    def fade_in(self, part, t, seconds=0.6):
        self.key(part, "color", [{"time": 0, "value": "#ffffff00"}, {"time": t, "value": "#ffffff00"}, {"time": t + seconds, "value": "#ffffffff"}])

    def build(self):
        return {"duration": LENGTH, "parts": self.timelines}


# A backdrop is drawn for 760 x 1136 about the picture's centre, with 140 more on each side and 160 more
# above and below (its edge rows stretched), so a tablet's wider or a phone's taller window shows the whole
# picture with the scenery going on around it.
BACKDROP = (1040, 1456)
# The curtain covers every window shape the backdrops reach.
CURTAIN_AT, CURTAIN_SIZE = [-300, -300], [1240, 1736]


def bg(sk, shot, sprite, size=BACKDROP):
    sk.part(shot + "_bg", shot, sprite, size=list(size))


def clue(sk, shot, name, chap, level, at):
    card = sk.part(name, shot, "pin_card", position=at)
    sk.part(name + "_pic", card, "Images/Level/Chapter_%d/Level_%d/item/clue" % (chap, level), size=[110, 110], position=[0, 8])
    return card


def chapter1():
    sk = Skeleton("Chapter1")
    # intro
    for s in ["i1", "i2", "i3", "i4"]:
        sk.part(s, "cam")
    bg(sk, "i1", "bg_harbour_day")
    sk.coralie("i1_cor", "i1", [-420, 300])
    bg(sk, "i2", "bg_harbour_day")
    sk.coralie("i2_cor", "i2", [-150, 310])
    sk.tibo("i2_tibo", "i2", [460, 320])
    bg(sk, "i3", "bg_townhall")
    sk.part("i3_case", "i3", "lantern_case", pivot=[0.5, 1], position=[0, 200])
    bg(sk, "i4", "bg_townhall")
    sk.part("i4_case", "i4", "lantern_case", pivot=[0.5, 1], position=[180, 150], scale=0.7)
    sk.coralie("i4_cor", "i4", [-120, 330], scale=0.9)
    sk.tibo("i4_tibo", "i4", [90, 350], scale=0.85, paper=False)
    # outro
    for s in ["o1", "o2", "o3", "o4"]:
        sk.part(s, "cam")
    bg(sk, "o1", "bg_pier_night")
    sk.part("o1_lantern", "o1", "lantern", pivot=[0.5, 1], position=[0, 110], scale=0.8)
    bg(sk, "o2", "Images/Flow/desk")
    sk.part("o2_board", "o2", "corkboard", position=[0, -60])
    for i, (lv, at) in enumerate([(1, [-130, -210]), (2, [130, -200]), (4, [-130, 60]), (9, [130, 70])]):
        clue(sk, "o2", "o2_clue%d" % (i + 1), 1, lv, at)
    bg(sk, "o3", "bg_station_night")
    sk.part("o3_maker", "o3", "clockmaker", pivot=[0.5, 1], position=[-160, 300], scale=0.9)
    sk.part("o3_train", "o3", "train", pivot=[0.5, 1], position=[-60, 230])
    sk.part("o3_smoke1", "o3", "smoke", position=[200, -20])
    sk.part("o3_smoke2", "o3", "smoke", position=[200, -20])
    bg(sk, "o4", "bg_station_night")
    # Both stand on the platform, above the caption band and inside the screen when the camera has zoomed in.
    sk.coralie("o4_cor", "o4", [-420, 298], scale=0.9)
    sk.tibo("o4_tibo", "o4", [-560, 312], scale=0.85, paper=False)
    sk.part("curtain", "root", "curtain", pivot=[0, 0], position=CURTAIN_AT, size=CURTAIN_SIZE)

    a = Story(sk, "intro", ["i1", "i2", "i3", "i4"], ["o1", "o2", "o3", "o4"])
    a.move("cam", [(0, [380, 500]), (7, [260, 500]), (7.001, [320, 500]), (14, [300, 500]), (14.001, [320, 500]),
                   (21, [320, 400]), (21.001, [320, 500]), (28, [380, 452])])
    a.scale("cam", [(0, 1), (7, 1), (7.001, 1.05), (14, 1.1), (14.001, 1), (21, 1.4), (21.001, 1), (28, 1.2)])
    a.walk("i1_cor", 1.0, 6.5, [-420, 300], [-40, 300])
    a.walk("i2_tibo", 7.5, 10.0, [460, 320], [30, 320], step=0.3)
    a.swing("i2_tibo_arm_front", 10.0, 13.5, 0.6, 50, -150)
    a.rotate("i2_cor_head", [(0, 0), (9.5, 0), (10.2, 8), (13.5, 8)])
    a.rotate("i4_cor_arm_front", [(0, -4), (22.5, -4), (23.5, -120), (28, -110)])
    a.rotate("i4_tibo_head", [(0, 0), (23, 0), (24, -10), (26, 6), (28, 0)])

    b = Story(sk, "outtro", ["o1", "o2", "o3", "o4"], ["i1", "i2", "i3", "i4"])
    b.move("cam", [(0, [300, 500]), (7, [340, 452]), (7.001, [320, 500]), (14, [320, 500]), (14.001, [320, 500]),
                   (21, [280, 500]), (21.001, [320, 500]), (28, [300, 500])])
    b.scale("cam", [(0, 1), (7, 1.35), (7.001, 1), (14, 1.08), (14.001, 1), (21, 1), (21.001, 1), (28, 1.15)])
    for i in range(4):
        b.pop("o2_clue%d" % (i + 1), 7.8 + i * 1.2)
    b.move("o3_train", [(0, [-60, 230]), (15.5, [-60, 230]), (20.5, [900, 230])], curve="InQuad")
    b.show("o3_maker", 0, 15.2)
    for n, t in [(1, 15.6), (2, 17.2)]:
        part = "o3_smoke%d" % n
        b.move(part, [(0, [200, -20]), (t, [200, -60]), (t + 3, [-40, -420])], curve="OutQuad")
        b.scale(part, [(0, 0.0), (t, 0.5), (t + 3, 1.8)], curve="linear")
    b.walk("o4_cor", 21.5, 25.0, [-420, 298], [10, 298])
    b.walk("o4_tibo", 21.8, 25.5, [-560, 312], [-140, 312], step=0.35)
    b.rotate("o4_cor_hat", [(0, -4), (25.5, -4), (26.2, -16), (28, -16)])
    sk.anims = {"intro": a.build(), "outtro": b.build()}
    return sk


def chapter2():
    sk = Skeleton("Chapter2")
    for s in ["i1", "i2", "i3", "i4"]:
        sk.part(s, "cam")
    bg(sk, "i1", "bg_mountains_night")
    sk.part("i1_train", "i1", "train", pivot=[0.5, 1], position=[-900, 308])
    sk.part("i1_smoke", "i1", "smoke", position=[-700, 100])
    sk.part("i1_snow_a", "i1", "snow", position=[0, -700])
    sk.part("i1_snow_b", "i1", "snow", position=[60, -300])
    bg(sk, "i2", "bg_vellmark")
    bg(sk, "i3", "bg_vellmark")
    sk.part("i3_comet", "i3", "comet", position=[-60, -380])
    bg(sk, "i4", "bg_vellmark")
    sk.coralie("i4_cor", "i4", [-90, 330], scale=0.9)
    sk.tibo("i4_tibo", "i4", [110, 345], scale=0.85, paper=False)
    sk.part("i4_snow", "i4", "snow", position=[0, -700])
    for s in ["o1", "o2", "o3", "o4"]:
        sk.part(s, "cam")
    bg(sk, "o1", "bg_summit")
    sk.part("o1_clock", "o1", "great_clock", pivot=[0.5, 1], position=[-80, 300])
    sk.part("o1_lens", "o1", "lens", position=[-80, 60])
    bg(sk, "o2", "Images/Flow/desk")
    sk.part("o2_board", "o2", "corkboard", position=[0, -60])
    for i, (lv, at) in enumerate([(1, [-130, -210]), (2, [130, -200]), (8, [-130, 60]), (9, [130, 70])]):
        clue(sk, "o2", "o2_clue%d" % (i + 1), 2, lv, at)
    bg(sk, "o3", "bg_summit")
    sk.part("o3_director", "o3", "director", pivot=[0.5, 1], position=[120, 300])
    sk.coralie("o3_cor", "o3", [-150, 320], scale=0.9)
    bg(sk, "o4", "bg_summit")
    sk.part("o4_clock", "o4", "great_clock", pivot=[0.5, 1], position=[-150, 300], scale=0.8)
    sk.part("o4_comet", "o4", "comet", position=[-500, -420])
    sk.coralie("o4_cor", "o4", [60, 290], scale=0.8)
    sk.tibo("o4_tibo", "o4", [200, 305], scale=0.8, paper=False)
    sk.part("curtain", "root", "curtain", pivot=[0, 0], position=CURTAIN_AT, size=CURTAIN_SIZE)

    a = Story(sk, "intro", ["i1", "i2", "i3", "i4"], ["o1", "o2", "o3", "o4"])
    a.move("cam", [(0, [320, 500]), (7, [320, 500]), (7.001, [320, 560]), (14, [320, 720]), (14.001, [320, 720]),
                   (21, [320, 740]), (21.001, [320, 500]), (28, [320, 472])])
    a.scale("cam", [(0, 1), (7, 1.08), (7.001, 1.25), (14, 1.25), (14.001, 1.2), (21, 1.2), (21.001, 1), (28, 1.1)])
    a.move("i1_train", [(0, [-900, 308]), (6.8, [500, 308])], curve="linear")
    a.move("i1_smoke", [(0, [-700, 100]), (6.8, [600, -200])], curve="linear")
    a.scale("i1_smoke", [(0, 0.6), (3.4, 1.4), (6.8, 0.8)])
    for part, y0 in [("i1_snow_a", -700), ("i1_snow_b", -300)]:
        a.move(part, [(0, [0, y0]), (7, [-40, y0 + 700])], curve="linear")
    a.move("i3_comet", [(0, [-360, -300]), (14.5, [-360, -300]), (20.5, [40, -420])], curve="OutQuad")
    a.fade_in("i3_comet", 14.5, 1.2)
    a.move("i4_snow", [(0, [0, -700]), (21, [0, -700]), (28, [-40, 0])], curve="linear")
    a.swing("i4_tibo_body", 22, 27.5, 0.2, 2)
    a.rotate("i4_cor_head", [(0, 0), (23, 0), (24, -12), (28, -12)])

    b = Story(sk, "outtro", ["o1", "o2", "o3", "o4"], ["i1", "i2", "i3", "i4"])
    b.move("cam", [(0, [360, 500]), (7, [380, 452]), (7.001, [320, 500]), (14, [320, 500]), (14.001, [320, 500]),
                   (21, [300, 500]), (21.001, [320, 500]), (28, [340, 532])])
    b.scale("cam", [(0, 1), (7, 1.25), (7.001, 1), (14, 1.08), (14.001, 1), (21, 1.12), (21.001, 1), (28, 1.1)])
    b.pop("o1_lens", 3.0, 0.9)
    for i in range(4):
        b.pop("o2_clue%d" % (i + 1), 7.8 + i * 1.2)
    b.rotate("o3_director", [(0, 0), (16, 0), (16.4, -6), (16.8, 4), (17.2, 0)])
    b.rotate("o3_cor_arm_front", [(0, -4), (15, -4), (16, -95), (21, -95)])
    b.key("o3_director", "color", [{"time": 0, "value": "#ffffffff"}, {"time": 16, "value": "#ffffffff"}, {"time": 17, "value": "#ffd0d0ff"}])
    b.move("o4_comet", [(0, [-500, -420]), (21.5, [-500, -420]), (27.5, [80, -470])], curve="OutQuad")
    b.fade_in("o4_comet", 21.5, 1.0)
    b.rotate("o4_cor_head", [(0, 0), (22, 0), (23, -18), (28, -18)])
    b.rotate("o4_tibo_head", [(0, 0), (22.4, 0), (23.4, -20), (28, -20)])
    b.swing("o4_tibo_arm_front", 24, 28, 0.6, 40, -150)
    sk.anims = {"intro": a.build(), "outtro": b.build()}
    return sk


def write(sk):
    doc = {"name": sk.name, "parts": sk.parts, "animations": sk.anims}
    with open(os.path.join(HERE, sk.name + ".json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump(doc, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    write(chapter1())
    write(chapter2())
