using Orvanta.Platform;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Orvanta.Desktop;

/// <summary>
/// What the window shows from the moment it opens until the game paints its first frame: the
/// packaged logo centred on black, as the game itself shows it while it loads. The game's first
/// fixed steps are idle by its own rule and its start-up runs on the tenth, so without this the
/// window stays black for the better part of a second. Without a logo it stays black.
/// </summary>
public sealed unsafe class LoadingPicture : IDisposable
{
    public const string Logo = "res/png/logo";

    private Texture2D texture;

    private LoadingPicture(Texture2D texture) => this.texture = texture;

    /// <summary>
    /// Reads and decodes the logo on a worker thread, so that it is ready by the time the window is;
    /// the texture itself is made on the window thread by <see cref="Open"/>.
    /// </summary>
    public static Task<DecodedImage?> Decode(IResources resources, ILog log) => Task.Run(() =>
    {
        try
        {
            byte[]? bytes = resources.ReadBytes(Logo);
            DecodedImage? image = bytes == null ? null : ImageDecoder.Decode(bytes, out _);
            if (image == null)
            {
                log.Info("no loading picture: " + Logo + (bytes == null ? " is missing" : " not decoded"));
            }
            return image;
        }
        catch (Exception e)
        {
            // Only the first frames are at stake: they stay black.
            log.Warn("no loading picture: " + e.GetType().Name + ": " + e.Message);
            return null;
        }
    });

    /// <summary>The picture as a texture, on the window thread after InitWindow; null without a logo.</summary>
    public static LoadingPicture? Open(Task<DecodedImage?> decoding)
    {
        using DecodedImage? image = decoding.Result;
        if (image == null)
        {
            return null;
        }
        Texture2D texture;
        fixed (byte* pixels = image.Rgba)
        {
            var rl = new RlImage
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(rl);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return new LoadingPicture(texture);
    }

    /// <summary>One frame of the window with the picture, before the loop and the canvas exist.</summary>
    public void ShowOnWindow()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }

    /// <summary>Draws the picture centred on a target of this size (cleared black beforehand), where the game centres its logo.</summary>
    public void Draw(int width, int height)
    {
        Raylib.DrawTexture(texture, width / 2 - texture.Width / 2, height / 2 - texture.Height / 2, Color.White);
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
            texture = default;
        }
    }
}
