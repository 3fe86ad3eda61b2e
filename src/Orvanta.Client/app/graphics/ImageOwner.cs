using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// Holds the pictures the server sends. A picture made while <see cref="adopting"/> is in force
/// belongs to the owner, which releases its texture when the picture is replaced in its slot, and
/// keeps the textures of all of them within <see cref="budgetBytes"/> by releasing the least recently
/// drawn. A released picture draws nothing. Main thread only; the host frees the texture on its
/// render thread.
/// </summary>
public sealed class ImageOwner
{
    /// <summary>The owner of every picture that arrives in a server message.</summary>
    public static readonly ImageOwner server = new(DefaultBudgetBytes);

    public const long DefaultBudgetBytes = 128L << 20;

    /// <summary>Most texture bytes the owned pictures may hold together.</summary>
    public long budgetBytes;

    private readonly List<Image> owned = new();
    private long bytes;
    private int depth;
    private int evictedSinceLog;

    public ImageOwner(long budgetBytes)
    {
        this.budgetBytes = budgetBytes;
    }

    public int count => owned.Count;

    /// <summary>Texture bytes of the pictures held now.</summary>
    public long heldBytes => bytes;

    /// <summary>While the returned scope is open, every picture made belongs to this owner.</summary>
    public Scope adopting()
    {
        depth++;
        Image.adopter = this;
        return new Scope(this);
    }

    public readonly struct Scope(ImageOwner owner) : IDisposable
    {
        public void Dispose()
        {
            if (--owner.depth <= 0)
            {
                owner.depth = 0;
                if (Image.adopter == owner)
                {
                    Image.adopter = null;
                }
            }
            owner.trim();
        }
    }

    internal void adopt(Image img)
    {
        if (img.owner != null || img.texture == null)
        {
            return;
        }
        img.owner = this;
        img.ownedIndex = owned.Count;
        img.lastDrawn = ++Image.useCount;
        owned.Add(img);
        bytes += img.textureBytes;
    }

    /// <summary>
    /// Puts <paramref name="next"/> in a slot that held <paramref name="old"/>: the old picture's
    /// texture is released when this owner holds it. Returns <paramref name="next"/>.
    /// </summary>
    public Image? replace(Image? old, Image? next)
    {
        if (old != null && !ReferenceEquals(old, next))
        {
            release(old);
        }
        return next;
    }

    /// <summary>Releases the picture's texture when this owner holds it; pictures of others are left alone.</summary>
    public void release(Image? img)
    {
        if (img == null || img.owner != this)
        {
            return;
        }
        int i = img.ownedIndex;
        int last = owned.Count - 1;
        if (i != last)
        {
            Image moved = owned[last];
            owned[i] = moved;
            moved.ownedIndex = i;
        }
        owned.RemoveAt(last);
        bytes -= img.textureBytes;
        img.owner = null;
        img.ownedIndex = -1;
        ITexture? t = img.texture;
        img.texture = null;
        t?.Dispose();
    }

    /// <summary>Releases the least recently drawn pictures until the held bytes are within the budget.</summary>
    public void trim()
    {
        while (bytes > budgetBytes && owned.Count > 0)
        {
            Image oldest = owned[0];
            for (int i = 1; i < owned.Count; i++)
            {
                if (owned[i].lastDrawn < oldest.lastDrawn)
                {
                    oldest = owned[i];
                }
            }
            release(oldest);
            evictedSinceLog++;
        }
        if (evictedSinceLog > 0 && depth == 0)
        {
            HostServices.Log.Info("server pictures over " + (budgetBytes >> 20) + " MB: " + evictedSinceLog
                + " least recently drawn released, " + owned.Count + " held");
            evictedSinceLog = 0;
        }
    }

    /// <summary>Releases every picture held.</summary>
    public void releaseAll()
    {
        while (owned.Count > 0)
        {
            release(owned[^1]);
        }
        evictedSinceLog = 0;
    }
}
