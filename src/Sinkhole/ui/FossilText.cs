using Sinkhole.Core;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.UI;

/// <summary>A label that shows the fossils kept across runs ("✦ 12"), rewritten whenever the balance changes.</summary>
public sealed class FossilText : Platform.Entities.Component
{
    /// <summary>The sign of a fossil in every text.</summary>
    public const string SIGN = "✦";

    public TextLabelBase text = null!;

    private Action<long>? _refresh;

    /// <summary>An amount of fossils in the player's notation, after the sign.</summary>
    public static string Format(long fossils) => SIGN + " " + UIHelper.GoldText(fossils);

    protected override void OnActivate()
    {
        Refresh(0);
        SurfaceManager.OnFossilsChanged += _refresh ??= Refresh;
    }

    protected override void OnDeactivate() => SurfaceManager.OnFossilsChanged -= _refresh;

    private void Refresh(long change) => text.Text = Format(SaveManager.currentSave.fossils);
}
