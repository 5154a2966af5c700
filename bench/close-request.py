#!/usr/bin/python3
# close-request.py WINDOW: asks an X window to close the way a window manager's close button does, by sending it
# WM_PROTOCOLS / WM_DELETE_WINDOW (xdotool's windowclose destroys the window instead, and wmctrl -c needs a window
# manager to pass the request on). Exits 1 when the window does not take the protocol.
import sys

from Xlib import X, display, protocol

d = display.Display()
window = d.create_resource_object("window", int(sys.argv[1], 0))
wm_protocols = d.intern_atom("WM_PROTOCOLS")
wm_delete = d.intern_atom("WM_DELETE_WINDOW")
if wm_delete not in (window.get_wm_protocols() or []):
    print(f"window {sys.argv[1]} does not take WM_DELETE_WINDOW", file=sys.stderr)
    sys.exit(1)
event = protocol.event.ClientMessage(window=window, client_type=wm_protocols, data=(32, [wm_delete, X.CurrentTime, 0, 0, 0]))
window.send_event(event, event_mask=X.NoEventMask)
# A round trip, so the server has passed the event on before this client goes away.
d.sync()
d.close()
