using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyhaul.Desktop.Ui;

/// <summary>
/// The one texture the UI draws from: glyphs of every font size in use, corner masks for rounded shapes, and a white
/// block for flat shapes, so that text and shapes share a texture and a UI needs one draw call.
/// </summary>
/// <remarks>
/// Contents are added on first use and uploaded a band of whole rows at a time. When the texture is full it is
/// cleared (after drawing what still refers to it) and <see cref="Generation"/> moves on, telling the caches to forget
/// what they placed. It is cleared at most once a frame, so that a frame needing more than the atlas holds cannot
/// clear it over and over; what does not fit then is left out of that frame.
/// </remarks>
internal sealed unsafe class UiAtlas : IDisposable
{
    // 1024² holds the glyphs and masks of a screen of the game at several sizes; each doubling costs 12 MB (here and on the card).
    public const int Size = 1024;

    /// <summary>Free texels around each entry, so that filtering never reads a neighbour.</summary>
    public const int Padding = 1;

    private const int WhiteBlock = 4;

    private readonly Action _beforeClear;
    private readonly byte[] _pixels = new byte[Size * Size * 2]; // white and coverage (grey, alpha) per texel
    private readonly ShelfPacker _packer = new(Size, Size);
    private Texture2D _texture;
    private int _dirtyFrom;
    private bool _clearedThisFrame;

    /// <param name="beforeClear">Called before the texture is rewritten, to draw what still refers to it.</param>
    public UiAtlas(Action beforeClear)
    {
        _beforeClear = beforeClear;
        ResetPixels();
        fixed (byte* pixels = _pixels)
        {
            var image = new Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _dirtyFrom = Size;
    }

    public uint TextureId => _texture.Id;

    /// <summary>Changes each time the atlas is cleared.</summary>
    public int Generation { get; private set; }

    /// <summary>Texture coordinates inside the white block.</summary>
    public static Vector2 WhiteUv => new(WhiteBlock / 2f / Size);

    /// <summary>Finds room for a <paramref name="width"/>×<paramref name="height"/> entry; false when the atlas is full.</summary>
    public bool TryReserve(int width, int height, out int x, out int y)
    {
        if (!_packer.TryPlace(width + 2 * Padding, height + 2 * Padding, out x, out y))
            return false;
        x += Padding;
        y += Padding;
        _dirtyFrom = Math.Min(_dirtyFrom, y - Padding);
        return true;
    }

    /// <summary>Sets the coverage (0 to 255) of one texel of a reserved entry.</summary>
    public void SetCoverage(int x, int y, byte coverage) => _pixels[(y * Size + x) * 2 + 1] = coverage;

    /// <summary>Sends every row written since the last upload to the texture.</summary>
    public void Upload()
    {
        var toRow = _packer.UsedHeight;
        if (toRow <= _dirtyFrom)
            return;
        fixed (byte* pixels = _pixels)
            Raylib.UpdateTextureRec(_texture, new Rectangle(0, _dirtyFrom, Size, toRow - _dirtyFrom), pixels + _dirtyFrom * Size * 2);
        _dirtyFrom = Size;
    }

    public void NewFrame() => _clearedThisFrame = false;

    /// <summary>
    /// Empties the atlas (but for the white block) once what refers to it has been drawn; false when it was already
    /// cleared in this frame.
    /// </summary>
    public bool TryClear()
    {
        if (_clearedThisFrame)
            return false;
        _clearedThisFrame = true;
        Upload();
        _beforeClear();
        _packer.Reset();
        ResetPixels();
        _dirtyFrom = 0;
        Generation++;
        return true;
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);

    /// <summary>Makes every texel white and clear, then the white block opaque.</summary>
    private void ResetPixels()
    {
        // Only coverage (alpha) varies, so a vertex colour tints whatever is drawn, and filtering never darkens an edge.
        MemoryMarshal.Cast<byte, ushort>(_pixels.AsSpan()).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
        _packer.TryPlace(WhiteBlock, WhiteBlock, out _, out _);
        for (var row = 0; row < WhiteBlock; row++)
            Array.Fill(_pixels, (byte)255, row * Size * 2, WhiteBlock * 2);
    }
}
