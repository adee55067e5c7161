using System.Runtime.InteropServices;

namespace Trivora.Desktop;

/// <summary>
/// Shows a part of the window's back buffer without swapping (GLX_MESA_copy_sub_buffer, which Mesa
/// offers on X11, its software renderer too). A swap shows the whole window and leaves the back
/// buffer undefined; a copy shows only the part asked for and leaves the back buffer as it is, so a
/// caret's blink costs its own few pixels. Where the extension is missing (Windows, macOS, an EGL
/// context, another driver) <see cref="Find"/> gives null and the window is swapped as usual.
/// </summary>
internal sealed unsafe class SubBufferCopy
{
    private readonly delegate* unmanaged[Cdecl]<nint> currentDisplay;
    private readonly delegate* unmanaged[Cdecl]<nint> currentDrawable;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> copy;

    private SubBufferCopy(delegate* unmanaged[Cdecl]<nint> currentDisplay, delegate* unmanaged[Cdecl]<nint> currentDrawable,
        delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> copy)
    {
        this.currentDisplay = currentDisplay;
        this.currentDrawable = currentDrawable;
        this.copy = copy;
    }

    /// <summary>The copy for the current context's window, or null (with why) when there is none.</summary>
    public static SubBufferCopy? Find(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            why = "not an X11 system";
            return null;
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            why = "no GLX library";
            return null;
        }
        nint Export(nint lib, string name) => NativeLibrary.TryGetExport(lib, name, out var f) ? f : 0;
        var currentDisplay = (delegate* unmanaged[Cdecl]<nint>)Export(gl, "glXGetCurrentDisplay");
        var currentDrawable = (delegate* unmanaged[Cdecl]<nint>)Export(gl, "glXGetCurrentDrawable");
        var extensions = (delegate* unmanaged[Cdecl]<nint, int, nint>)Export(gl, "glXQueryExtensionsString");
        var procAddress = (delegate* unmanaged[Cdecl]<byte*, nint>)Export(gl, "glXGetProcAddressARB");
        var defaultScreen = (delegate* unmanaged[Cdecl]<nint, int>)Export(x11, "XDefaultScreen");
        if (currentDisplay == null || currentDrawable == null || extensions == null || procAddress == null || defaultScreen == null)
        {
            why = "the GLX library lacks the functions needed";
            return null;
        }
        nint display = currentDisplay(), drawable = currentDrawable();
        if (display == 0 || drawable == 0)
        {
            why = "the window's context is not a GLX one";
            return null;
        }
        // A GLX library answers any name with some address: the extension string says what really works.
        var names = Marshal.PtrToStringAnsi(extensions(display, defaultScreen(display))) ?? "";
        if (!names.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
        {
            why = "the driver has no GLX_MESA_copy_sub_buffer";
            return null;
        }
        nint f;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8) f = procAddress(name);
        if (f == 0)
        {
            why = "glXCopySubBufferMESA was not found";
            return null;
        }
        return new SubBufferCopy(currentDisplay, currentDrawable, (delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void>)f);
    }

    /// <summary>Shows this part of the back buffer (window pixels, the origin at the bottom left, as in OpenGL).</summary>
    public void Show(int x, int y, int width, int height)
    {
        // Asked each time: the window's drawable is the context's, whatever happened to the window meanwhile.
        if (width > 0 && height > 0 && currentDisplay() is var display and not 0 && currentDrawable() is var drawable and not 0)
            copy(display, drawable, x, y, width, height);
    }
}
