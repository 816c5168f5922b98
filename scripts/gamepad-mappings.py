#!/usr/bin/env python3
"""Writes assets/input/gamepad-mappings.txt: the game's mappings of common pads, in the SDL controller-mapping text
format that raylib (GLFW) reads. Each line is GUID,name,mapping...,platform:Linux, where the GUID is built the way the
Linux joystick layer builds it from the pad's input ids: bus, vendor, product and version, each as a little-endian
16-bit number followed by two zero bytes. The button and axis numbers follow the order in which the pad's kernel
driver reports its keys and axes (GLFW numbers them in the order of their event codes; the hat is h0).

Run it after changing the table; the file is committed."""
import os

USB, BLUETOOTH = 0x03, 0x05

# Layouts by kernel driver, as button/axis/hat numbers.
XPAD = ("a:b0,b:b1,x:b2,y:b3,leftshoulder:b4,rightshoulder:b5,back:b6,start:b7,guide:b8,leftstick:b9,rightstick:b10,"
        "leftx:a0,lefty:a1,lefttrigger:a2,rightx:a3,righty:a4,righttrigger:a5,"
        "dpup:h0.1,dpright:h0.2,dpdown:h0.4,dpleft:h0.8")
# hid-sony / hid-playstation: cross, circle, triangle, square (their event codes in that order), L1, R1, L2, R2,
# share/create, options, PS, L3, R3.
PLAYSTATION = ("a:b0,b:b1,y:b2,x:b3,leftshoulder:b4,rightshoulder:b5,back:b8,start:b9,guide:b10,leftstick:b11,rightstick:b12,"
               "leftx:a0,lefty:a1,lefttrigger:a2,rightx:a3,righty:a4,righttrigger:a5,"
               "dpup:h0.1,dpright:h0.2,dpdown:h0.4,dpleft:h0.8")

PADS = [
    # name, bus, vendor, product, versions, layout
    ("Xbox 360 Controller", USB, 0x045E, 0x028E, [0x0110, 0x0114], XPAD),
    ("Xbox 360 Wireless Receiver", USB, 0x045E, 0x0719, [0x0100], XPAD),
    ("Xbox One Controller", USB, 0x045E, 0x02D1, [0x0101], XPAD),
    ("Xbox One Controller", USB, 0x045E, 0x02DD, [0x0101], XPAD),
    ("Xbox One S Controller", USB, 0x045E, 0x02EA, [0x0301], XPAD),
    ("Xbox Series X|S Controller", USB, 0x045E, 0x0B12, [0x0501, 0x0507], XPAD),
    ("Logitech Gamepad F310", USB, 0x046D, 0xC21D, [0x4014], XPAD),
    ("Logitech Gamepad F710", USB, 0x046D, 0xC21F, [0x4014, 0x0305], XPAD),
    ("PS4 Controller", USB, 0x054C, 0x05C4, [0x8111], PLAYSTATION),
    ("PS4 Controller", BLUETOOTH, 0x054C, 0x05C4, [0x8000, 0x8100], PLAYSTATION),
    ("PS4 Controller", USB, 0x054C, 0x09CC, [0x8111], PLAYSTATION),
    ("PS4 Controller", BLUETOOTH, 0x054C, 0x09CC, [0x8000, 0x8100], PLAYSTATION),
    ("PS5 Controller", USB, 0x054C, 0x0CE6, [0x8111], PLAYSTATION),
    ("PS5 Controller", BLUETOOTH, 0x054C, 0x0CE6, [0x8000, 0x8100], PLAYSTATION),
]


def guid(bus, vendor, product, version):
    return "".join("%02x%02x0000" % (n & 0xFF, n >> 8) for n in (bus, vendor, product, version))


def main():
    lines = ["# Rail Duel's mappings of common pads (SDL controller-mapping format), written by scripts/gamepad-mappings.py.",
             "# SDL_GAMECONTROLLERCONFIG adds to them and wins over a line for the same pad."]
    for name, bus, vendor, product, versions, layout in PADS:
        for version in versions:
            lines.append("%s,%s,%s,platform:Linux," % (guid(bus, vendor, product, version), name, layout))
    path = os.path.join(os.path.dirname(__file__), "..", "assets", "input", "gamepad-mappings.txt")
    with open(path, "w", encoding="utf-8") as out:
        out.write("\n".join(lines) + "\n")


if __name__ == "__main__":
    main()
