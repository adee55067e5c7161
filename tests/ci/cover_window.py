#!/usr/bin/env python3
"""Lays a plain window over the given one for a moment and takes it away again, as another
program's window passing over the game does: what lay beneath must be drawn again.

Usage: cover_window.py WINDOW_ID
"""
import ctypes
import sys
import time

x11 = ctypes.cdll.LoadLibrary("libX11.so.6")
x11.XOpenDisplay.restype = ctypes.c_void_p
x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
x11.XDefaultRootWindow.restype = ctypes.c_ulong
x11.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
x11.XCreateSimpleWindow.restype = ctypes.c_ulong
x11.XCreateSimpleWindow.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint,
                                    ctypes.c_uint, ctypes.c_uint, ctypes.c_ulong, ctypes.c_ulong]
x11.XMapRaised.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
x11.XDestroyWindow.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
x11.XFlush.argtypes = [ctypes.c_void_p]
x11.XSync.argtypes = [ctypes.c_void_p, ctypes.c_int]
x11.XCloseDisplay.argtypes = [ctypes.c_void_p]
x11.XTranslateCoordinates.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_int, ctypes.c_int,
                                      ctypes.POINTER(ctypes.c_int), ctypes.POINTER(ctypes.c_int), ctypes.POINTER(ctypes.c_ulong)]


class Attributes(ctypes.Structure):
    _fields_ = [("x", ctypes.c_int), ("y", ctypes.c_int), ("width", ctypes.c_int), ("height", ctypes.c_int),
                ("rest", ctypes.c_long * 32)]


x11.XGetWindowAttributes.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(Attributes)]

display = x11.XOpenDisplay(None)
if not display:
    sys.exit("cover_window: no X display")
game = int(sys.argv[1])
root = x11.XDefaultRootWindow(display)
attributes = Attributes()
x11.XGetWindowAttributes(display, game, ctypes.byref(attributes))
x, y, child = ctypes.c_int(), ctypes.c_int(), ctypes.c_ulong()
x11.XTranslateCoordinates(display, game, root, 0, 0, ctypes.byref(x), ctypes.byref(y), ctypes.byref(child))
# A white window exactly over the game's.
cover = x11.XCreateSimpleWindow(display, root, x.value, y.value, attributes.width, attributes.height, 0, 0, 0xFFFFFF)
x11.XMapRaised(display, cover)
x11.XSync(display, 0)
time.sleep(0.5)
x11.XDestroyWindow(display, cover)
x11.XSync(display, 0)
x11.XCloseDisplay(display)
