using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zentorra.App;

/// <summary>
/// OpenGL functions Raylib does not wrap. Raylib's GL loader has already found every
/// function the context offers, and its library exports each address as a variable named
/// after the function, so they are read from there once the window (and its GL context) exists.
/// </summary>
internal static unsafe class GladFunctions
{
    /// <summary>The address of the GL function <paramref name="name"/> (as "glBindRenderbuffer"), or 0 when the context lacks it.</summary>
    public static nint Find(string name) => Slot(name) is var slot && slot != null ? *slot : 0;

    /// <summary>
    /// Where Raylib keeps the address of the GL function <paramref name="name"/>, or null: the place
    /// stays while Raylib is loaded, but a new window's context fills it anew, so a caller that keeps
    /// it across windows reads the function through it at each call.
    /// </summary>
    public static nint* Slot(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        return NativeLibrary.TryGetExport(library, "glad_" + name, out var variable) ? (nint*)variable : null;
    }
}
