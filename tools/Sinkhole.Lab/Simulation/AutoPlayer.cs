using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.UI;

namespace Sinkhole.Lab.Simulation;

/// <summary>
/// A player that only ever presses the real buttons by name, one press a frame, as a person would: START once, then
/// every game second a round of purchases by its policy, and the accelerator whenever the game runs at rest speed.
/// It reads what the screen shows (which buttons are enabled, the prices the shop puts on them, the speed) and buys
/// only through the buttons, never by calling the game.
/// </summary>
public sealed class AutoPlayer
{
    private const string StartButton = "Start Button";
    private const string CollectButton = "Collect Button";
    private const string AcceleratorButton = "Accelerator";
    private const string NoticeButton = "Save Notice OK Button";

    private static readonly PurchaseKind[] BallsOnly = [PurchaseKind.Ball, PurchaseKind.Merge];

    private readonly Scene _scene;
    private readonly PurchasePolicy _policy;
    private readonly bool _accelerate;
    private readonly UIButton?[] _buttons = new UIButton?[PurchaseKinds.All.Length];
    private bool _started;
    private bool _startPressed;
    private bool _shopping;
    private bool _lookForNotice = true;
    private PurchaseKind? _pressed;
    private int _pressedPrice;
    private int _countBefore;

    public AutoPlayer(Scene scene, PurchasePolicy policy, bool accelerate)
    {
        _scene = scene;
        _policy = policy;
        _accelerate = accelerate;
    }

    /// <summary>True once the HUD shows, that is once START has been pressed and taken.</summary>
    public bool Started => _started;

    /// <summary>Starts a round of purchases; it lasts as long as the policy finds something to buy.</summary>
    public void BeginShopping()
    {
        _shopping = true;
        _lookForNotice = true;
    }

    /// <summary>Scripts this frame's press, if any. Call before stepping the frame.</summary>
    public void BeforeFrame()
    {
        _pressed = null;
        // A notice about the save covers the screen until OK is pressed; it is looked for once a game second in play.
        if (_lookForNotice)
        {
            _lookForNotice = !Started;
            if (UIQuery.Find(_scene, NoticeButton) is not null && TryPress(NoticeButton)) return;
        }
        if (!Started)
        {
            PressStart();
            return;
        }
        if (_shopping && PressPurchase()) return;
        if (_accelerate && _scene.Time.TimeScale <= 1f) TryPress(AcceleratorButton);
    }

    /// <summary>The purchase this frame's press made, read after the frame: its kind and the price it cost.</summary>
    public bool TryTakePurchase(out PurchaseKind kind, out int price)
    {
        kind = _pressed.GetValueOrDefault();
        price = _pressedPrice;
        if (_pressed is null) return false;
        _pressed = null;
        // The counter in the progress record rises only when the HUD took the press and charged for it.
        return Counter(kind) > _countBefore;
    }

    private void PressStart()
    {
        // The HUD may be up for a moment before the first frame sorts the screens out: only START brings it for good.
        if (_startPressed && UIQuery.Find(_scene, "HUD") is not null)
        {
            _started = true;
            for (var i = 0; i < _buttons.Length; i++)
                _buttons[i] = UIQuery.Get<UIButton>(_scene, PurchaseKinds.ButtonName(PurchaseKinds.All[i]));
            return;
        }
        // Back on an old save, the earnings while away come first, and a player collects them.
        if (UIQuery.Find(_scene, CollectButton) is not null) TryPress(CollectButton);
        else if (UIQuery.Find(_scene, StartButton) is not null && TryPress(StartButton)) _startPressed = true;
    }

    private bool PressPurchase()
    {
        var choice = Choose();
        if (choice is not { } kind)
        {
            _shopping = false;
            return false;
        }
        if (!TryPress(PurchaseKinds.ButtonName(kind)))
        {
            _shopping = false;
            return false;
        }
        _pressed = kind;
        _pressedPrice = Price(kind);
        _countBefore = Counter(kind);
        return true;
    }

    private PurchaseKind? Choose()
    {
        switch (_policy)
        {
            case PurchasePolicy.Greedy:
                return FirstEnabled(PurchaseKinds.All);
            case PurchasePolicy.Balls:
                return FirstEnabled(BallsOnly);
            case PurchasePolicy.Cheapest:
                PurchaseKind? cheapest = null;
                foreach (var kind in PurchaseKinds.All)
                    if (IsEnabled(kind) && (cheapest is null || Price(kind) < Price(cheapest.Value))) cheapest = kind;
                return cheapest;
            default:
                return null;
        }
    }

    private PurchaseKind? FirstEnabled(PurchaseKind[] order)
    {
        foreach (var kind in order)
            if (IsEnabled(kind)) return kind;
        return null;
    }

    private bool IsEnabled(PurchaseKind kind) => _buttons[(int)kind] is { IsEnabled: true } button && button.Entity.ActiveInHierarchy;

    // The prices the panel shows come from the shop.
    private static int Price(PurchaseKind kind) => Shop.Instance!.Price(kind);

    private static int Counter(PurchaseKind kind)
    {
        var save = SaveManager.currentSave;
        return kind switch
        {
            PurchaseKind.Ball => save.ballCount,
            PurchaseKind.Merge => save.mergeCount,
            PurchaseKind.Strength => save.currentStrengthLevel,
            _ => save.currentRewardLevel,
        };
    }

    // A press on something covered does not reach it, for a person either: it is tried again later.
    private bool TryPress(string name)
    {
        try
        {
            UITestPointer.Click(_scene, name);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
