using System.Numerics;

namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// The opaque boxes of one frame, sorted into a grid over the view, to tell which faces of a box one of them hides
/// entirely. The world is seen orthographically along +z, so a face is hidden when each of its corners lies inside
/// another box's outline and behind that box's front: the box is convex and the face flat, so what holds at the corners
/// holds over the whole face. Tilted bricks packed in a wall hide many of each other's side faces this way, and every
/// face skipped is four vertices less for the GL, with the same pixels.
/// </summary>
public sealed class BoxCover
{
    // How far inside an outline and behind a front a corner must lie, in world units: well past the raster's subpixel
    // rounding and the depth buffer's steps at the game's zoom, so a skipped face could not have shown.
    private const float EdgeMargin = 1e-3f;
    private const float DepthMargin = 2e-3f;

    // Grid cells along the view's height; the width gets as many as its aspect asks for.
    private const int CellsDown = 24;

    private Occluder[] _boxes = new Occluder[256];
    private int _count;

    private int[] _cellFirst = [];
    private int[] _entryBox = new int[1024];
    private int[] _entryNext = new int[1024];
    private int _entries;
    private Vector2 _origin;
    private float _cellSize;
    private int _columns, _rows;

    /// <summary>Boxes added since the last <see cref="Clear"/>.</summary>
    public int Count => _count;

    /// <summary>Starts a frame over the view of the given centre, half height and aspect.</summary>
    public void Clear(Vector2 viewCentre, float halfHeight, float aspect)
    {
        _count = 0;
        _entries = 0;
        _cellSize = MathF.Max(2f * halfHeight / CellsDown, 1e-6f);
        var halfWidth = halfHeight * aspect;
        _columns = Math.Clamp((int)MathF.Ceiling(2f * halfWidth / _cellSize), 1, 4 * CellsDown);
        _rows = CellsDown;
        _origin = viewCentre - new Vector2(halfWidth, halfHeight);
        var cells = _columns * _rows;
        if (_cellFirst.Length < cells) _cellFirst = new int[cells];
        Array.Fill(_cellFirst, -1, 0, cells);
    }

    /// <summary>Adds an opaque unit cube placed by a world matrix as something that hides; returns its index, or −1 when it is flat.</summary>
    public int Add(in Matrix4x4 m)
    {
        var box = new Occluder(m);
        if (!box.Solid) return -1;
        if (_count == _boxes.Length) Array.Resize(ref _boxes, _count * 2);
        var index = _count++;
        _boxes[index] = box;

        var (x0, y0) = CellOf(box.Centre.X - box.Reach.X, box.Centre.Y - box.Reach.Y);
        var (x1, y1) = CellOf(box.Centre.X + box.Reach.X, box.Centre.Y + box.Reach.Y);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (_entries == _entryBox.Length)
                {
                    Array.Resize(ref _entryBox, _entries * 2);
                    Array.Resize(ref _entryNext, _entries * 2);
                }
                var cell = y * _columns + x;
                _entryBox[_entries] = index;
                _entryNext[_entries] = _cellFirst[cell];
                _cellFirst[cell] = _entries++;
            }
        }
        return index;
    }

    /// <summary>
    /// Which faces of the unit cube placed by <paramref name="m"/> the boxes added hide: bit 0 the face along the
    /// matrix's x axis, bit 1 along y, bit 2 along z (the one of each pair turned towards the viewer).
    /// </summary>
    /// <param name="m">The cube's world matrix.</param>
    /// <param name="self">The cube's own index from <see cref="Add"/>, or −1 when it was not added.</param>
    public int HiddenFaces(in Matrix4x4 m, int self)
    {
        var centre = m.Translation;
        var ax = new Vector3(m.M11, m.M12, m.M13) * 0.5f;
        var ay = new Vector3(m.M21, m.M22, m.M23) * 0.5f;
        var az = new Vector3(m.M31, m.M32, m.M33) * 0.5f;
        var hidden = 0;
        if (IsHidden(centre, ax, ay, az, self)) hidden |= 1;
        if (IsHidden(centre, ay, az, ax, self)) hidden |= 2;
        if (IsHidden(centre, az, ax, ay, self)) hidden |= 4;
        return hidden;
    }

    private bool IsHidden(Vector3 centre, Vector3 normalAxis, Vector3 u, Vector3 v, int self)
    {
        if (normalAxis.Z == 0f) return false; // edge-on: not drawn anyway
        var face = centre + (normalAxis.Z < 0f ? normalAxis : -normalAxis);
        var c0 = face - u - v;
        var c1 = face + u - v;
        var c2 = face + u + v;
        var c3 = face - u + v;
        // A box that holds every corner holds the first one, so it is listed in that corner's cell.
        var (x, y) = CellOf(c0.X, c0.Y);
        for (var e = _cellFirst[y * _columns + x]; e >= 0; e = _entryNext[e])
        {
            var b = _entryBox[e];
            if (b == self) continue;
            ref readonly var box = ref _boxes[b];
            if (box.Hides(c0) && box.Hides(c1) && box.Hides(c2) && box.Hides(c3)) return true;
        }
        return false;
    }

    private (int X, int Y) CellOf(float x, float y) =>
        (Math.Clamp((int)MathF.Floor((x - _origin.X) / _cellSize), 0, _columns - 1),
            Math.Clamp((int)MathF.Floor((y - _origin.Y) / _cellSize), 0, _rows - 1));

    /// <summary>A box as the tests need it: its outline on the screen as three pairs of edges, its front by its three slabs.</summary>
    private readonly struct Occluder
    {
        public readonly Vector3 Centre;
        public readonly Vector3 Reach;
        public readonly bool Solid;

        // The outline: |dot(p − centre, Ni)| ≤ Hi for each projected half axis with a length on the screen.
        private readonly Vector2 _n0, _n1, _n2;
        private readonly float _h0, _h1, _h2;

        // The slabs: a point at depth z is inside slab i when |dot(p − centre, Ai)| ≤ |Ai|²; _sz holds 1 / Ai.z and
        // _lz |Ai|² / |Ai.z|, so the slab's near side at a screen point lies at −_lz − s · _sz from the centre's depth.
        private readonly Vector3 _a0, _a1, _a2;
        private readonly float _sz0, _sz1, _sz2, _lz0, _lz1, _lz2;

        public Occluder(in Matrix4x4 m)
        {
            Centre = m.Translation;
            _a0 = new Vector3(m.M11, m.M12, m.M13) * 0.5f;
            _a1 = new Vector3(m.M21, m.M22, m.M23) * 0.5f;
            _a2 = new Vector3(m.M31, m.M32, m.M33) * 0.5f;
            Reach = Vector3.Abs(_a0) + Vector3.Abs(_a1) + Vector3.Abs(_a2);
            var g0 = new Vector2(_a0.X, _a0.Y);
            var g1 = new Vector2(_a1.X, _a1.Y);
            var g2 = new Vector2(_a2.X, _a2.Y);
            (_n0, _h0) = Edge(g0, g1, g2);
            (_n1, _h1) = Edge(g1, g0, g2);
            (_n2, _h2) = Edge(g2, g0, g1);
            (_sz0, _lz0) = Slab(_a0);
            (_sz1, _lz1) = Slab(_a1);
            (_sz2, _lz2) = Slab(_a2);
            // A box flattened along any axis hides nothing.
            Solid = _a0.LengthSquared() > 1e-12f && _a1.LengthSquared() > 1e-12f && _a2.LengthSquared() > 1e-12f &&
                    MathF.Abs(Vector3.Dot(Vector3.Cross(_a0, _a1), _a2)) > 1e-12f;
        }

        /// <summary>Whether the point lies inside the outline and behind the front, each by its margin.</summary>
        public bool Hides(Vector3 p)
        {
            var d = new Vector2(p.X - Centre.X, p.Y - Centre.Y);
            if (MathF.Abs(Vector2.Dot(d, _n0)) > _h0 - EdgeMargin ||
                MathF.Abs(Vector2.Dot(d, _n1)) > _h1 - EdgeMargin ||
                MathF.Abs(Vector2.Dot(d, _n2)) > _h2 - EdgeMargin) return false;
            var front = MathF.Max(NearSide(d, _a0, _sz0, _lz0), MathF.Max(NearSide(d, _a1, _sz1, _lz1), NearSide(d, _a2, _sz2, _lz2)));
            return Centre.Z + front < p.Z - DepthMargin;
        }

        private static float NearSide(Vector2 d, Vector3 a, float sz, float lz) =>
            sz == 0f ? float.NegativeInfinity : -lz - (d.X * a.X + d.Y * a.Y) * sz;

        // The pair of outline edges along one projected half axis: their normal and distance from the centre (the other
        // two axes' reach across it). An axis seen end-on makes no edge.
        private static (Vector2 Normal, float Distance) Edge(Vector2 along, Vector2 other1, Vector2 other2)
        {
            var length = along.Length();
            if (length < 1e-6f) return (Vector2.Zero, float.PositiveInfinity);
            var normal = new Vector2(-along.Y, along.X) / length;
            return (normal, MathF.Abs(Vector2.Dot(other1, normal)) + MathF.Abs(Vector2.Dot(other2, normal)));
        }

        private static (float InverseZ, float LengthOverZ) Slab(Vector3 a) =>
            a.Z == 0f ? (0f, 0f) : (1f / a.Z, a.LengthSquared() / MathF.Abs(a.Z));
    }
}
