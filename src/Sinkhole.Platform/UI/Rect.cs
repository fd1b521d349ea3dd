using System.Numerics;

namespace Sinkhole.Platform.UI;

/// <summary>
/// An axis-aligned rectangle (x, y of its minimum corner, width, height). Setting Min keeps Max, setting Max or Size
/// keeps Min, so area edits read like edits of the edges they name.
/// </summary>
public struct Rect : IEquatable<Rect>
{
    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }

    public static Rect Zero => default;

    /// <summary>The minimum corner; moving it keeps the maximum corner.</summary>
    public Vector2 Min
    {
        readonly get => new(X, Y);
        set
        {
            var max = Max;
            X = value.X;
            Y = value.Y;
            Width = max.X - value.X;
            Height = max.Y - value.Y;
        }
    }

    /// <summary>The maximum corner; moving it keeps the minimum corner.</summary>
    public Vector2 Max
    {
        readonly get => new(X + Width, Y + Height);
        set
        {
            Width = value.X - X;
            Height = value.Y - Y;
        }
    }

    /// <summary>Width and height; changing them keeps the minimum corner.</summary>
    public Vector2 Size
    {
        readonly get => new(Width, Height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    public Vector2 Position
    {
        readonly get => new(X, Y);
        set
        {
            X = value.X;
            Y = value.Y;
        }
    }

    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when the point lies inside; the minimum edges are inside, the maximum edges outside, so an empty rectangle contains nothing.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public readonly bool Equals(Rect other) =>
        X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString() => $"(x {X}, y {Y}, w {Width}, h {Height})";
}
