/*
 * Turns SDL's gamepad events into button presses, releases and connection notices on the frame's
 * input, and can plug in a virtual pad whose buttons scripts set. Take is offered each event and
 * answers whether it was a gamepad one; stick movement goes on through Stick, which makes
 * direction buttons of it. Press only changes the virtual pad's state in SDL, so its effect
 * reaches the game later, when the resulting event comes back through Take. Both paths share the
 * table of open pads, which keeps a pad from being opened twice and lets Dispose close them.
 */
using SDL;
using Trivora.Platform;
using static SDL.SDL3;

namespace Trivora.Desktop;

/// <summary>
/// Gamepads through SDL: any pad SDL knows, plugged in before or while the game runs, its buttons
/// by place (A the lower face button); the left stick pushed far enough is the D-pad. Also the
/// scripts' pad: SDL's own virtual gamepad, so a script's buttons come through the same path as a
/// player's.
/// </summary>
internal sealed unsafe class SdlPads : IDisposable
{
    private readonly GameLog log;
    /// <summary>
    /// Open gamepads by SDL's instance id. The SDL_Gamepad pointers are held as IntPtr because a
    /// pointer type cannot be a generic argument.
    /// </summary>
    private readonly Dictionary<SDL_JoystickID, IntPtr> open = new();
    /// <summary>
    /// The directions each pad's stick is holding down now. Keyed by pad as well, so one pad's
    /// stick coming back does not end another's push.
    /// </summary>
    private readonly HashSet<(SDL_JoystickID, PadButton)> stickHeld = new();
    private SDL_JoystickID virtualId;
    private SDL_Joystick* virtualPad;
    private bool announcedVirtual;
    private bool started;

    public SdlPads(GameLog log) => this.log = log;

    /// <summary>Starts SDL's gamepad part; a machine without one plays on without pads.</summary>
    public void Start()
    {
        if (started) return;
        // Set before the attempt, so a failure is warned about once and not tried again at every
        // scripted press.
        started = true;
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD)) log.Warning($"gamepads cannot be used: {SDL_GetError()}");
    }

    /// <summary>
    /// Gives null for a button the game has no use for; Take then swallows the event without
    /// passing anything on.
    /// </summary>
    private static PadButton? ButtonOf(byte b) => (SDL_GamepadButton)b switch
    {
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => PadButton.A,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => PadButton.B,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST => PadButton.X,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH => PadButton.Y,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START => PadButton.Start,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => PadButton.Up,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => PadButton.Down,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => PadButton.Left,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => PadButton.Right,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => PadButton.LeftShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => PadButton.RightShoulder,
        _ => null,
    };

    /// <summary>
    /// The reverse of ButtonOf: a button added to one must be added to the other, and here an
    /// unlisted one would come out as the right shoulder.
    /// </summary>
    private static SDL_GamepadButton SdlButton(PadButton b) => b switch
    {
        PadButton.A => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH,
        PadButton.B => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST,
        PadButton.X => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST,
        PadButton.Y => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH,
        PadButton.Start => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START,
        PadButton.Up => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP,
        PadButton.Down => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN,
        PadButton.Left => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT,
        PadButton.Right => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT,
        PadButton.LeftShoulder => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER,
        _ => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER,
    };

    // How far the stick goes before it counts as a push, and how far back before it is let go.
    private const short StickPush = 20000, StickBack = 12000;

    /// <summary>One of SDL's gamepad events into the frame's input; false for any other event.</summary>
    public bool Take(in SDL_Event e, FrameInput input)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                {
                    var id = e.gdevice.which;
                    // A pad already in the table is not opened again. Only the virtual pad, which
                    // Press puts there itself, still has its arrival announced, and just once.
                    if (!open.TryGetValue(id, out var handle))
                    {
                        handle = (IntPtr)SDL_OpenGamepad(id);
                        if (handle == IntPtr.Zero) return true;
                        open[id] = handle;
                    }
                    else if (id != virtualId || announcedVirtual) return true;
                    if (id == virtualId) announcedVirtual = true;
                    var name = SDL_GetGamepadName((SDL_Gamepad*)handle) ?? "gamepad";
                    log.Info($"gamepad plugged in: {name}");
                    input.PadConnection(true, name);
                    return true;
                }
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                {
                    var id = e.gdevice.which;
                    if (open.Remove(id, out var pad)) SDL_CloseGamepad((SDL_Gamepad*)pad);
                    // A stick held over when its pad is unplugged sends no more motion, so its
                    // directions are let go here. ToList takes a copy because the loop removes
                    // from the set.
                    foreach (var held in stickHeld.Where(h => h.Item1 == id).ToList())
                    {
                        stickHeld.Remove(held);
                        input.PadUp(held.Item2);
                    }
                    log.Info("gamepad plugged out");
                    input.PadConnection(false);
                    return true;
                }
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                if (ButtonOf(e.gbutton.button) is { } b)
                {
                    if (e.gbutton.down) input.PadDown(b);
                    else input.PadUp(b);
                }
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                {
                    var axis = (SDL_GamepadAxis)e.gaxis.axis;
                    if (axis is not (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX or SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY)) return true;
                    bool x = axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX;
                    // Each axis feeds two opposite directions, the negative one with its sign
                    // turned. An X of -25000 gives Left 25000, a push, and Right -25000, which
                    // lets Right go if it was held. The negation is done as int, so -32768 does
                    // not overflow.
                    Stick(input, e.gaxis.which, x ? PadButton.Left : PadButton.Up, -e.gaxis.value);
                    Stick(input, e.gaxis.which, x ? PadButton.Right : PadButton.Down, e.gaxis.value);
                    return true;
                }
            default:
                // These two carry nothing for the game but are still gamepad events, so they are
                // reported as taken.
                return e.Type is SDL_EventType.SDL_EVENT_GAMEPAD_REMAPPED or SDL_EventType.SDL_EVENT_GAMEPAD_UPDATE_COMPLETE;
        }
    }

    /// <summary>
    /// Two thresholds keep a stick resting near the edge from chattering: 20000 presses, falling to
    /// 15000 changes nothing, and 11999 releases. Input is sent only on a change, so a held stick
    /// gives one press however many motion events arrive.
    /// </summary>
    private void Stick(FrameInput input, SDL_JoystickID id, PadButton way, int value)
    {
        bool held = stickHeld.Contains((id, way));
        if (!held && value >= StickPush)
        {
            stickHeld.Add((id, way));
            input.PadDown(way);
        }
        else if (held && value < StickBack)
        {
            stickHeld.Remove((id, way));
            input.PadUp(way);
        }
    }

    /// <summary>A button of the scripts' pad, pressed or let go: the pad is plugged in at its first press.</summary>
    public bool Press(PadButton button, bool down, out string? error)
    {
        error = null;
        // Scripts may press before anything else has started the gamepad part; a repeated call
        // does nothing.
        Start();
        if (virtualPad == null)
        {
            var desc = new SDL_VirtualJoystickDesc
            {
                version = (uint)sizeof(SDL_VirtualJoystickDesc),
                type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
                naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
                nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
            };
            virtualId = SDL_AttachVirtualJoystick(&desc);
            virtualPad = virtualId == 0 ? null : SDL_OpenJoystick(virtualId);
            // Opened as a gamepad at once: its first press is sent before the event that it came is read.
            var pad = virtualPad == null ? null : SDL_OpenGamepad(virtualId);
            if (pad == null)
            {
                error = $"no virtual gamepad could be had: {SDL_GetError()}";
                return false;
            }
            // Listed now, so the added event that follows finds the pad and does not open it a
            // second time.
            open[virtualId] = (IntPtr)pad;
        }
        // Sets state only; SDL makes the button event from it, which Take maps back through
        // ButtonOf.
        if (SDL_SetJoystickVirtualButton(virtualPad, (int)SdlButton(button), down)) return true;
        error = $"the virtual gamepad's button cannot be set: {SDL_GetError()}";
        return false;
    }

    public void Dispose()
    {
        // Gamepads are closed first, the virtual one among them, then the joystick beneath it, and
        // only then is the virtual device detached.
        foreach (var pad in open.Values) SDL_CloseGamepad((SDL_Gamepad*)pad);
        open.Clear();
        if (virtualPad != null) SDL_CloseJoystick(virtualPad);
        if (virtualId != 0) SDL_DetachVirtualJoystick(virtualId);
        virtualPad = null;
    }
}
