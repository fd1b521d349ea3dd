using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.UI;

namespace Sinkhole.Lab.Simulation;

/// <summary>
/// A player that only ever presses the real buttons by name, one press a frame, as a person would: START once, then
/// at every look (each game second, or as often as told) a round of purchases by its policy, and the accelerator
/// whenever the game runs at rest speed while it looks. It reads what the screen shows (which buttons are enabled,
/// the prices the shop puts on them, the speed, the depth) and buys only through the buttons, never by calling the
/// game. The smart player also spends its fossils on the start screen and, once the upgrades are open, those a goal
/// pays in the run; and it resurfaces once the fossils per hour of its run start to fall.
/// </summary>
public sealed class AutoPlayer
{
    private const string StartButton = "Start Button";
    private const string CollectButton = "Collect Button";
    private const string AcceleratorButton = "Accelerator";
    private const string ResurfaceButton = "Resurface Button";
    private const string ConfirmResurfaceButton = "Confirm Resurface Button";
    private const string OpenUpgradesButton = "Start Upgrades Button";
    private const string HudUpgradesButton = "HUD Upgrades Button";
    private const string CloseUpgradesButton = "Upgrades Close Button";
    private const string NoticeButton = "Save Notice OK Button";

    /// <summary>Game seconds the fossils per hour must stay below their best before the smart player resurfaces.</summary>
    public const double FallingSeconds = 60;

    private static readonly PermanentUpgrade[] Upgrades = Enum.GetValues<PermanentUpgrade>();
    private static readonly PurchaseKind[] BallsOnly = [PurchaseKind.Ball, PurchaseKind.Merge];

    private Scene _scene;
    private readonly PurchasePolicy _policy;
    private readonly bool _accelerate;
    private readonly SmartChoice _smart;
    private readonly double _lookEvery;
    private bool _upgradesDone;
    private bool _upgradingInRun;
    private bool _confirming;
    private double _bestRate;
    private double _fallingFor;
    private readonly UIButton?[] _buttons = new UIButton?[PurchaseKinds.All.Length];
    private bool _started;
    private bool _startPressed;
    private bool _shopping;
    private bool _lookForNotice = true;
    private PurchaseKind? _pressed;
    private int _pressedPrice;
    private int _countBefore;

    public AutoPlayer(Scene scene, SimulationOptions options, EconomySO economy, int maxBalls)
    {
        _scene = scene;
        _policy = options.Policy;
        _accelerate = options.Accelerate;
        _lookEvery = options.CheckEvery;
        _smart = new SmartChoice(economy, maxBalls);
    }

    /// <summary>Plays on in the scene built after a reload (a resurface, a return): START again, upgrades first.</summary>
    public void Rebind(Scene scene)
    {
        _scene = scene;
        _started = false;
        _startPressed = false;
        _lookForNotice = true;
        _upgradesDone = false;
        _upgradingInRun = false;
        _confirming = false;
        _shopping = false;
        _pressed = null;
        _bestRate = 0;
        _fallingFor = 0;
        Array.Clear(_buttons);
    }

    /// <summary>
    /// Once a game second with the run's play time: the smart player follows its fossils per hour and, past the
    /// threshold, decides to resurface once the rate has stayed below its best for <see cref="FallingSeconds"/>.
    /// </summary>
    public void EverySecond(double runSeconds)
    {
        if (_policy != PurchasePolicy.Smart || !Started || runSeconds <= 0) return;
        var rate = SurfaceManager.Instance!.FossilsNow / (double)runSeconds;
        if (rate <= 0) return;
        if (rate >= _bestRate)
        {
            _bestRate = rate;
            _fallingFor = 0;
        }
        else _fallingFor++;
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
        if (_confirming)
        {
            if (TryPress(ConfirmResurfaceButton)) _confirming = false;
            return;
        }
        if (_shopping && _fallingFor >= FallingSeconds && IsShown(ResurfaceButton) && TryPress(ResurfaceButton))
        {
            _confirming = true;
            return;
        }
        // Fossils a goal paid in the run go at once into the upgrades that help this run.
        if (_upgradingInRun || (_shopping && _policy == PurchasePolicy.Smart && SurfaceManager.UpgradesOpen && CheapestUpgrade(inRun: true) is { Price: var price } && price <= SaveManager.currentSave.fossils))
        {
            _upgradingInRun = !BuyUpgrades(HudUpgradesButton, inRun: true);
            return;
        }
        if (_shopping && PressPurchase()) return;
        // Away from the screen between looks, the player presses nothing.
        if (_accelerate && (_lookEvery <= 1 || _shopping) && _scene.Time.TimeScale <= 1f) TryPress(AcceleratorButton);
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
        else if (_policy == PurchasePolicy.Smart && !_upgradesDone) _upgradesDone = BuyUpgrades(OpenUpgradesButton, inRun: false);
        else if (UIQuery.Find(_scene, StartButton) is not null && TryPress(StartButton)) _startPressed = true;
    }

    // Opens the upgrades, buys the cheapest it can again and again, closes; true once closed (or nothing to spend).
    // In a run only the upgrades that act on it are bought; the start balls and gold wait for the start screen.
    private bool BuyUpgrades(string openButton, bool inRun)
    {
        if (!IsShown(CloseUpgradesButton))
        {
            // Nothing to spend: done. On the start screen a press it is not ready for is tried again; in a run the
            // player goes on buying with gold instead.
            if (SaveManager.currentSave.fossils <= 0 || !SurfaceManager.UpgradesOpen) return true;
            return !TryPress(openButton) && inRun;
        }
        if (CheapestUpgrade(inRun) is { } cheapest && cheapest.Price <= SaveManager.currentSave.fossils && TryPress(cheapest.Button)) return false;
        return TryPress(CloseUpgradesButton);
    }

    private static (string Button, long Price)? CheapestUpgrade(bool inRun)
    {
        (string Button, long Price)? cheapest = null;
        foreach (var upgrade in Upgrades)
        {
            if (inRun && upgrade is PermanentUpgrade.StartBalls or PermanentUpgrade.StartGold) continue;
            if (SurfaceManager.Instance!.PriceOf(upgrade) is { } price && (cheapest is null || price < cheapest.Value.Price))
                cheapest = ($"Upgrade {upgrade} Button", price);
        }
        return cheapest;
    }

    private bool IsShown(string name) => UIQuery.Find(_scene, name) is { ActiveInHierarchy: true };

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
            case PurchasePolicy.Smart:
                return _smart.Choose(IsOffered, Price, SaveManager.currentSave.currentGolds, SaveManager.currentSave.goldPerSecond, _lookEvery);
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

    // Shown and possible but for the gold.
    private bool IsOffered(PurchaseKind kind) =>
        _buttons[(int)kind] is { } button && button.Entity.ActiveInHierarchy && Shop.Instance!.IsOffered(kind);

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
