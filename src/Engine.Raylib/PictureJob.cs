namespace KitchenBuddies.Engine.Raylib;

/// <summary>One picture to prepare on a worker: what to read or rasterise, at what size, and the decoded pixels when done.</summary>
internal sealed class PictureJob
{
    public PictureJob(Texture texture, GpuTexture gpu, int width, int height)
    {
        Texture = texture;
        Gpu = gpu;
        Width = width;
        Height = height;
    }

    /// <summary>The texture that owns the pixels.</summary>
    public Texture Texture { get; }

    /// <summary>Where the upload goes.</summary>
    public GpuTexture Gpu { get; }

    /// <summary>The raster size of a vector picture (pixels); 0 for a bitmap, decoded at its own size.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>A frame is drawing without this picture: it goes before the ones prepared ahead.</summary>
    public bool Urgent { get; set; }

    /// <summary>Nothing of the picture can be shown until this job ends (a first raster, not a sharper one).</summary>
    public bool Blocking { get; set; }

    /// <summary>Counted among the jobs a frame may wait for.</summary>
    public bool CountedBlocking { get; set; }

    /// <summary>The worker has finished it (set under the preparer's lock).</summary>
    public bool Done { get; set; }

    /// <summary>The picture is drawn well below its size: the worker makes its smaller copies too.</summary>
    public bool WithMipmaps { get; init; }

    /// <summary>Only the raster on disk is made (a picture of an inactive object): nothing is decoded or uploaded.</summary>
    public bool WarmOnly { get; init; }

    /// <summary>Set by the worker that took the job (a promoted job sits in both queues).</summary>
    public int Taken;

    /// <summary>The decoded pixels, when <see cref="Succeeded"/>.</summary>
    public Raylib_cs.Image Image;

    public bool Succeeded { get; set; }

    /// <summary>Every decoded pixel is fully opaque.</summary>
    public bool Opaque { get; set; }

    /// <summary>Bytes of the decoded pixels.</summary>
    public long Bytes => (long)Image.Width * Image.Height * TextureCache.BytesPerPixel(Image.Format);
}
