using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// Everything the interface draws from, on one texture: the glyphs of both font weights, the sprites, and a white
/// block that flat shapes sample. With one texture the whole interface goes through raylib's batch in one draw call
/// instead of one per switch between text, shapes and pictures. Mipmapped and filtered trilinearly when asked, so text
/// stays smooth at any size; else filtered bilinearly. Prepare its pixels on any thread, load it once the window is open.
/// </summary>
internal sealed class UIAtlas : IDisposable
{
    // Wider only for a sprite that needs it.
    private const int MinimumWidth = 2048;

    // A clear border around every picture, as raylib gives the glyphs of its own font atlases.
    private const int Padding = 4;

    // Large enough that its middle stays white down the mipmap levels a shape could sample.
    private const int WhiteSize = 128;

    // Printable ASCII, ' ' to '~': glyphs every atlas has.
    private const int FirstAscii = 32;
    private const int Ascii = 95;

    private readonly Dictionary<string, Rectangle> _sprites;

    private UIAtlas(Texture2D texture, GlyphSet regular, GlyphSet bold, Rectangle white, Dictionary<string, Rectangle> sprites)
    {
        Texture = texture;
        Regular = regular;
        Bold = bold;
        White = white;
        _sprites = sprites;
    }

    public Texture2D Texture { get; }
    public GlyphSet Regular { get; }
    public GlyphSet Bold { get; }

    /// <summary>One texel in the middle of the white block: the shapes' texture rectangle.</summary>
    public Rectangle White { get; }

    /// <summary>Everything but the texture, on any thread (no window needed).</summary>
    /// <param name="fontPath">The regular weight.</param>
    /// <param name="boldPath">The bold weight, or null to draw bold text in the regular one.</param>
    /// <param name="spriteFolder">PNG files, each a sprite named by its path under the folder; it need not exist. Null for none.</param>
    /// <param name="fontSize">The pixel size the glyphs are drawn at, in the atlas.</param>
    /// <param name="extraCharacters">Characters the glyphs are made for beyond printable ASCII; '?' stands in for any other.</param>
    /// <param name="mipmapped">Mipmaps and trilinear filtering, for text drawn far below its base size.</param>
    /// <exception cref="FileNotFoundException">A font file is missing.</exception>
    /// <exception cref="InvalidOperationException">A font file could not be read as a font.</exception>
    public static Pixels Prepare(string fontPath, string? boldPath, string? spriteFolder, int fontSize, string extraCharacters,
        bool mipmapped)
    {
        var codepoints = new int[Ascii + extraCharacters.Length];
        for (var i = 0; i < Ascii; i++) codepoints[i] = FirstAscii + i;
        for (var i = 0; i < extraCharacters.Length; i++) codepoints[Ascii + i] = extraCharacters[i];
        var pictures = new List<Picture> { Picture.White(WhiteSize) };
        var regular = LoadGlyphs(fontPath, fontSize, codepoints, pictures);
        var bold = boldPath is null ? null : LoadGlyphs(boldPath, fontSize, codepoints, pictures);
        var spriteNames = spriteFolder is null ? [] : LoadSprites(spriteFolder, pictures);

        var sizes = new (int, int)[pictures.Count];
        var width = MinimumWidth;
        for (var i = 0; i < sizes.Length; i++)
        {
            sizes[i] = (pictures[i].Width, pictures[i].Height);
            width = Math.Max(width, pictures[i].Width + 2 * Padding);
        }
        // Sides of a power of two, as raylib's own font atlases have, so each mipmap level halves the one above exactly.
        width = (int)BitOperations.RoundUpToPowerOf2((uint)width);
        var places = AtlasLayout.Pack(sizes, width, Padding, out var packedHeight);
        var height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, packedHeight));

        var (wx, wy) = places[0];
        var white = new Rectangle(wx + WhiteSize / 2, wy + WhiteSize / 2, 1, 1);
        var regularSet = regular.Place(places, pictures, fontSize);
        var boldSet = bold?.Place(places, pictures, fontSize) ?? regularSet;
        var sprites = new Dictionary<string, Rectangle>();
        foreach (var (name, index) in spriteNames)
            sprites[name] = new Rectangle(places[index].X, places[index].Y, pictures[index].Width, pictures[index].Height);
        return new Pixels(Paint(pictures, places, width, height, mipmapped), width, height, mipmapped, regularSet, boldSet, white, sprites);
    }

    /// <summary>Makes the texture of prepared pixels; on the window's thread, once the window is open.</summary>
    public static unsafe UIAtlas Load(Pixels atlas)
    {
        fixed (uint* data = atlas.Texels)
        {
            var image = new Image
            {
                Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = atlas.Mipmapped ? MipChain.Levels(atlas.Width, atlas.Height) : 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = LoadTextureFromImage(image);
            if (!IsTextureValid(texture)) throw new InvalidOperationException("The interface's texture could not be made.");
            SetTextureFilter(texture, atlas.Mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            return new UIAtlas(texture, atlas.Regular, atlas.Bold, atlas.White, atlas.Sprites);
        }
    }

    /// <summary>
    /// An atlas made up to its texture: glyphs, sprites, packing and mipmaps are CPU work that needs no window, so it can
    /// run on another thread while the window opens.
    /// </summary>
    public sealed record Pixels(uint[] Texels, int Width, int Height, bool Mipmapped, GlyphSet Regular, GlyphSet Bold,
        Rectangle White, Dictionary<string, Rectangle> Sprites);

    /// <summary>The sprite's rectangle in the atlas; false when there is no such sprite file.</summary>
    public bool TryGetSprite(string name, out Rectangle source) => _sprites.TryGetValue(name, out source);

    public void Dispose() => UnloadTexture(Texture);

    // Clear pixels are white with no cover, as in raylib's font atlases: filtering at a glyph's edge then fades its
    // cover without darkening its colour.
    private static uint[] Paint(List<Picture> pictures, (int X, int Y)[] places, int width, int height, bool mipmapped)
    {
        var pixels = new uint[width * height];
        Array.Fill(pixels, 0x00FFFFFFu);
        for (var i = 0; i < pictures.Count; i++) pictures[i].CopyTo(pixels, width, places[i].X, places[i].Y);
        return mipmapped ? MipChain.Build(pixels, width, height) : pixels;
    }

    private static unsafe GlyphPictures LoadGlyphs(string path, int fontSize, int[] points, List<Picture> pictures)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("The UI font is missing.", path);
        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* wanted = points)
            glyphs = LoadFontData(data, bytes.Length, fontSize, wanted, points.Length, FontType.Default);
        if (glyphs is null) throw new InvalidOperationException($"The UI font could not be loaded: {path}");
        try
        {
            var first = pictures.Count;
            var metrics = new GlyphInfo[points.Length];
            for (var i = 0; i < points.Length; i++)
            {
                metrics[i] = glyphs[i];
                metrics[i].Image = default;
                pictures.Add(Picture.Cover(glyphs[i].Image));
            }
            return new GlyphPictures(metrics, first);
        }
        finally
        {
            // The pictures were copied; the glyphs' own images go with them.
            UnloadFontData(glyphs, points.Length);
        }
    }

    private static List<(string Name, int Index)> LoadSprites(string folder, List<Picture> pictures)
    {
        var names = new List<(string, int)>();
        if (!Directory.Exists(folder)) return names;
        var files = Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            // A file raylib cannot read stays out, and the image that names it draws as a plain rectangle.
            if (Picture.Colour(file) is not { } picture) continue;
            // Named as before the atlas, by the path under the folder without ".png" ("icons/coin").
            var name = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace(Path.DirectorySeparatorChar, '/');
            names.Add((name, pictures.Count));
            pictures.Add(picture);
        }
        return names;
    }

    /// <summary>One font weight's glyph metrics, whose pictures start at <paramref name="First"/> in the packed list.</summary>
    private sealed record GlyphPictures(GlyphInfo[] Metrics, int First)
    {
        public GlyphSet Place((int X, int Y)[] places, List<Picture> pictures, int fontSize)
        {
            var glyphs = new Dictionary<char, Glyph>();
            for (var i = 0; i < Metrics.Length; i++)
            {
                var g = Metrics[i];
                if (g.Value is < 0 or > char.MaxValue) continue;
                var (x, y) = places[First + i];
                var picture = pictures[First + i];
                // As raylib draws a glyph: its picture grown by the border on every side, placed by the glyph's offsets.
                var source = new Rectangle(x - Padding, y - Padding, picture.Width + 2 * Padding, picture.Height + 2 * Padding);
                var advance = (g.AdvanceX != 0 ? g.AdvanceX : picture.Width) / (float)fontSize;
                var visible = picture.Width > 0 && picture.Height > 0 && g.Value != ' ';
                glyphs[(char)g.Value] = new Glyph(source, g.OffsetX - Padding, g.OffsetY - Padding, advance, visible);
            }
            return new GlyphSet(fontSize, glyphs);
        }
    }

    /// <summary>A picture waiting to be packed, in straight RGBA.</summary>
    private sealed class Picture
    {
        private uint[] _pixels = [];

        public int Width { get; private init; }
        public int Height { get; private init; }

        public static Picture White(int size)
        {
            var picture = new Picture { Width = size, Height = size, _pixels = new uint[size * size] };
            Array.Fill(picture._pixels, 0xFFFFFFFFu);
            return picture;
        }

        /// <summary>A glyph's grey coverage as the alpha of white.</summary>
        public static unsafe Picture Cover(Image glyph)
        {
            if (glyph.Data is null || glyph.Width <= 0 || glyph.Height <= 0) return new Picture();
            var picture = new Picture { Width = glyph.Width, Height = glyph.Height, _pixels = new uint[glyph.Width * glyph.Height] };
            var cover = (byte*)glyph.Data;
            for (var i = 0; i < picture._pixels.Length; i++) picture._pixels[i] = 0x00FFFFFFu | ((uint)cover[i] << 24);
            return picture;
        }

        public static unsafe Picture? Colour(string path)
        {
            var image = LoadImage(path);
            try
            {
                if (!IsImageValid(image)) return null;
                ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var picture = new Picture { Width = image.Width, Height = image.Height, _pixels = new uint[image.Width * image.Height] };
                new ReadOnlySpan<uint>(image.Data, picture._pixels.Length).CopyTo(picture._pixels);
                return picture;
            }
            finally
            {
                UnloadImage(image);
            }
        }

        public void CopyTo(uint[] atlas, int atlasWidth, int x, int y)
        {
            for (var row = 0; row < Height; row++)
                _pixels.AsSpan(row * Width, Width).CopyTo(atlas.AsSpan((y + row) * atlasWidth + x, Width));
        }
    }
}
