using Ragbox.Game.Content.Common.Art;
using Raylib_cs;

namespace Ragbox.App;

/// <summary>The game's icon on its window, at the sizes title bars and task bars pick from.</summary>
internal static class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 64];

    public static unsafe void Set()
    {
        // macOS takes a window's icon from its app bundle; the window library only complains.
        if (OperatingSystem.IsMacOS())
        {
            return;
        }

        var pixels = Sizes.Select(GameIcon.Draw).ToArray();
        var images = new Image[Sizes.Length];
        fixed (byte* p16 = pixels[0], p32 = pixels[1], p64 = pixels[2])
        {
            var data = new[] { (nint)p16, (nint)p32, (nint)p64 };
            for (var i = 0; i < images.Length; i++)
            {
                images[i] = new Image { Data = (void*)data[i], Width = Sizes[i], Height = Sizes[i], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }

            // The window library copies the pixels, so they need not outlive the call.
            fixed (Image* list = images)
            {
                Raylib.SetWindowIcons(list, images.Length);
            }
        }
    }
}
