using System.Runtime.InteropServices;

namespace Laneshift.Desktop.Rendering;

/// <summary>The GL driver's own name for the renderer behind the current context, read straight from the system GL library.</summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>GL_RENDERER, or null when the GL library or its answer cannot be had.</summary>
    public static string? Renderer()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var lib))
            {
                continue;
            }

            if (NativeLibrary.TryGetExport(lib, "glGetString", out var address))
            {
                var getString = (delegate* unmanaged<uint, byte*>)address;
                var text = getString(GlRenderer);
                return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
            }
        }

        return null;
    }

    /// <summary>
    /// The address of GL function <paramref name="name"/> for the current context (one raylib's binding does not
    /// pass on), or zero when the driver has none.
    /// </summary>
    public static nint Procedure(string name)
    {
        foreach (var library in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(library, out var lib))
            {
                continue;
            }

            var loader = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
            if (NativeLibrary.TryGetExport(lib, loader, out var getProc))
            {
                var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
                fixed (byte* text = bytes)
                {
                    var address = ((delegate* unmanaged<byte*, nint>)getProc)(text);
                    if (address is not (0 or 1 or 2 or 3 or -1))
                    {
                        return address;
                    }
                }
            }

            if (NativeLibrary.TryGetExport(lib, name, out var exported))
            {
                return exported;
            }
        }

        return 0;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
