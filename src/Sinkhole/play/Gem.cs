using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Play;

/// <summary>A gem hidden in the ground in place of a brick; worth gold when a ball reaches it.</summary>
public sealed class Gem : Component
{
    /// <summary>Gold paid on pickup.</summary>
    public int reward;

    /// <summary>Colour of the pickup text.</summary>
    public Color floatingTextColor = Color.White;

    /// <summary>Set on the first pickup, so a gem pays once.</summary>
    public bool used;

    public void Initialize(int reward) => this.reward = reward;
}
