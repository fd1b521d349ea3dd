using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.Scene;

namespace Sinkhole.Play;

/// <summary>One destructible cell of a stage: takes hits, cracks, and breaks into debris paying its reward.</summary>
public class Brick : Component, IBreakable
{
    /// <summary>Renderer of the visual body; its entity is <see cref="Body"/>.</summary>
    public MeshRenderer render = null!;
    public float randomRot = 20f;
    public float rockDarkness = 0.4f;
    public bool randomColor;
    public float colorRandomHue = 0.05f;
    public bool floatingText;
    public bool isOre;
    public int maxLife = 1;
    public int reward;
    public int currentLife;
    public Color UIColor = Color.Clear;

    public bool IsAlive { get; protected set; } = true;
    public Transform Body => render.Transform;
    public int CurrentLife => currentLife;

    public void Initialize(int reward, int life, Color color)
    {
        maxLife = currentLife = life;
        this.reward = reward;
        UIColor = color;
        IsAlive = true;
    }

    public void Hit(int damage) => currentLife -= damage;

    public void Kill() => IsAlive = false;

    public void MarkAsOre(OreSettings settings) => isOre = true;

    /// <summary>A kind of ore brick: its material, colours and the factors it applies to a plain brick's life and reward.</summary>
    public struct OreSettings
    {
        public float rarity;
        public float oreRewardFactor;
        public float oreLifeFactor;
        public Material? targetMat;
        public Color targetColor;
        public Color targetUIColor;
    }
}
