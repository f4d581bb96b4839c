#!/usr/bin/env python3
"""Prints how many pixels differ between two window dumps written by xwd (same window, same size)."""
import struct
import sys


def pixels(path):
    with open(path, "rb") as f:
        data = f.read()
    header_size = struct.unpack(">I", data[:4])[0]
    ncolors = struct.unpack(">I", data[76:80])[0]
    bits_per_pixel = struct.unpack(">I", data[44:48])[0]
    return data[header_size + ncolors * 12:], bits_per_pixel // 8


a, bpp = pixels(sys.argv[1])
b, _ = pixels(sys.argv[2])
if len(a) != len(b):
    print(max(len(a), len(b)) // bpp)
else:
    print(sum(1 for i in range(0, len(a), bpp) if a[i:i + bpp] != b[i:i + bpp]))
