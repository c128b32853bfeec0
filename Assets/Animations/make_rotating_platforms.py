#!/usr/bin/env python3
"""Writes the state machines of the rotating platforms, RotatingPlatform<step>.json.

A rotating platform plays one state per step, named <axis>Axis_<start>_<end>, or
<axis>Axis_<start>_<end>_Linear for a constant turning speed. Each machine holds, for its step
angle and every axis, the steps forward and back between -step and MAX_ANGLE degrees: a loop or a
one-step-per-signal platform stays within 0..360, a ping-pong platform turns up to its number of
steps times the angle and back, and a reset halfway back starts with the step from 0 to -step.

Run it again after changing it: python3 make_rotating_platforms.py
"""

import json
import pathlib

STEPS = (45, 90, 180, 360)
AXES = ("x", "y", "z")
MAX_ANGLE = 720  # the farthest a ping-pong platform may turn from its start
SECONDS_PER_STEP = 1.0
PATHS = (("", "smooth"), ("_Linear", "linear"))


def state(axis, start, end, suffix, curve):
    return {
        "name": f"{axis}Axis_{start}_{end}{suffix}",
        "speedParameter": "speed",
        "clip": {
            "tracks": [
                {
                    "property": f"rotation.{axis}",
                    "curve": curve,
                    "keys": [[0, start], [SECONDS_PER_STEP, end]],
                }
            ]
        },
    }


def machine(step):
    states = [{"name": "Idle"}]
    for axis in AXES:
        for suffix, curve in PATHS:
            for start in range(-step, MAX_ANGLE, step):
                states.append(state(axis, start, start + step, suffix, curve))
            for start in range(MAX_ANGLE, -step, -step):
                states.append(state(axis, start, start - step, suffix, curve))
    return {
        "parameters": {"speed": 1},
        "layers": [{"name": "Base", "defaultState": "Idle", "states": states}],
    }


def write(path, data):
    layer = data["layers"][0]
    lines = [
        "// Made by make_rotating_platforms.py: change the script, not this file.",
        "{",
        f'  "parameters": {json.dumps(data["parameters"])},',
        '  "layers": [',
        "    {",
        f'      "name": {json.dumps(layer["name"])},',
        f'      "defaultState": {json.dumps(layer["defaultState"])},',
        '      "states": [',
    ]
    lines += [f"        {json.dumps(s)}," for s in layer["states"]]
    lines += ["      ]", "    }", "  ]", "}"]
    path.write_text("\n".join(lines) + "\n", encoding="utf-8")


def main():
    folder = pathlib.Path(__file__).resolve().parent
    for step in STEPS:
        write(folder / f"RotatingPlatform{step}.json", machine(step))


if __name__ == "__main__":
    main()
