namespace Sinkhole.Play;

/// <summary>Everything a ball can damage.</summary>
public interface IBreakable
{
    /// <summary>Life left; a ball reads it just before it hits.</summary>
    int CurrentLife { get; }

    void Hit(int damage);
}
