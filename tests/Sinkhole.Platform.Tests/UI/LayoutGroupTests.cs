/*
 * Checks where the row, column and grid layout groups put their children and what sizes they give
 * them. Helpers build a padded group with fixed children, a setting is applied, and TopLeft turns
 * the resulting positions into distances from the group's upper-left corner, the form in which the
 * expected tables are written. The table tests read positions without stepping the host, so a
 * changed setting has to show at once. Changes to the children themselves are checked after a host
 * step. UISceneScope holds the scene of a test and unloads it at the end.
 */
using System.Numerics;
using Sinkhole.Platform.Testing;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>Upper-left corner of a child measured from its group's upper-left corner, y downwards.</summary>
    private static Vector2 TopLeft(RectTransform group, RectTransform child)
    {
        // The local position is that of the child's pivot, and Rect is measured from the pivot, so
        // their sum is an edge in the group's space and the pivot cancels out. If the group's left
        // edge is at -250 and the child's at -240, x is 10. Y grows upwards in that space, hence
        // the subtraction from the top edge. This holds for a direct child without rotation or
        // scale.
        var p = child.Transform.LocalPosition;
        var r = child.Rect;
        var g = group.Rect;
        return new Vector2(p.X + r.X - g.X, g.YMax - (p.Y + r.YMax));
    }

    private static (RectTransform Group, RectTransform A, RectTransform B) Row<T>(UIScene ui, Vector2 size, Action<T> setup)
        where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var group = ui.Box("Group", 0, 0, size.X, size.Y);
        // A column gets the same children with width and height swapped, so the lengths along the
        // main axis are 100 and 50 in both layouts.
        var vertical = typeof(T) == typeof(VerticalLayoutGroup);
        // Children with different pivots: placement must not depend on them.
        var a = ui.Box("A", 0, 0, vertical ? 40 : 100, vertical ? 100 : 40, group);
        var b = ui.Box("B", 0, 0, vertical ? 60 : 50, vertical ? 50 : 60, group);
        b.Pivot = new Vector2(0.5f, 0.5f);
        var layout = group.Entity.AddComponent<T>();
        // Left, right, top, bottom: a 500 × 100 row keeps 470 × 80 inside, and a 100 × 500 column
        // keeps 70 × 480.
        layout.Padding = new LayoutPadding(10, 20, 5, 15);
        layout.Spacing = 10;
        // Runs after the common values are set, so a test can override them, and after both
        // children are in the group.
        setup(layout);
        return (group, a, b);
    }

    /// <summary>
    /// Four numbers per child: x, y, width, height. Centring starts A at 10 + 310 / 2 = 165.
    /// Control with expand ignores the children's own widths and gives each (470 - 10) / 2 = 230.
    /// Expand alone adds half of the free 310 to each child's slot, making 255 and 205, so B's slot
    /// starts at 10 + 255 + 10 = 275; centred in those slots, A lies at 10 + 77.5 and B at 275 +
    /// 77.5.
    /// </summary>
    public static TheoryData<string, float[]> RowCases => new()
    {
        // inner 470 × 80, children 100 × 40 and 50 × 60, 160 used, 310 free
        { "upper left", [10, 5, 100, 40, 120, 5, 50, 60] },
        { "middle center", [165, 25, 100, 40, 275, 15, 50, 60] },
        { "lower right", [320, 45, 100, 40, 430, 25, 50, 60] },
        { "control and expand width", [10, 5, 230, 40, 250, 5, 230, 60] },
        { "expand width only", [10, 5, 100, 40, 275, 5, 50, 60] },
        { "expand width only, centred", [87.5f, 25, 100, 40, 352.5f, 15, 50, 60] },
        { "control height", [10, 5, 100, 80, 120, 5, 50, 80] },
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void A_row_places_its_children(string setting, float[] expected)
    {
        // Declared with using, the underscore is a real local variable and not a discard; it keeps
        // the scene alive until the method ends and then disposes it.
        using var _ = new UISceneScope(out var ui);
        var (group, a, b) = Row<HorizontalLayoutGroup>(ui, new Vector2(500, 100), layout => Configure(layout, setting));
        AssertPlaced(group, a, expected[0..4]);
        AssertPlaced(group, b, expected[4..8]);
    }

    /// <summary>
    /// The children and the gap take 160 of the 480, so aligning low moves A down by 320 to y =
    /// 325, and B follows at 325 + 100 + 10 = 435. Controlled and expanded, each child gets (480 -
    /// 10) / 2 = 235.
    /// </summary>
    public static TheoryData<string, float[]> ColumnCases => new()
    {
        // inner 70 × 480, children 40 × 100 and 60 × 50
        { "upper left", [10, 5, 40, 100, 10, 115, 60, 50] },
        { "lower right", [40, 325, 40, 100, 20, 435, 60, 50] },
        { "control and expand height", [10, 5, 40, 235, 10, 250, 60, 235] },
        { "control width", [10, 5, 70, 100, 10, 115, 70, 50] },
    };

    [Theory]
    [MemberData(nameof(ColumnCases))]
    public void A_column_places_its_children(string setting, float[] expected)
    {
        using var _ = new UISceneScope(out var ui);
        var (group, a, b) = Row<VerticalLayoutGroup>(ui, new Vector2(100, 500), layout => Configure(layout, setting));
        AssertPlaced(group, a, expected[0..4]);
        AssertPlaced(group, b, expected[4..8]);
    }

    private static void Configure(HorizontalOrVerticalLayoutGroup layout, string setting)
    {
        // "upper left" has no case and runs with the group's defaults. A misspelt name would do
        // the same without an error, so a new table row needs its case here.
        switch (setting)
        {
            case "middle center": layout.ChildAlignment = ChildAlignment.MiddleCenter; break;
            case "lower right": layout.ChildAlignment = ChildAlignment.LowerRight; break;
            case "control and expand width": layout.ChildControlWidth = layout.ChildForceExpandWidth = true; break;
            case "control and expand height": layout.ChildControlHeight = layout.ChildForceExpandHeight = true; break;
            case "expand width only": layout.ChildForceExpandWidth = true; break;
            case "expand width only, centred":
                layout.ChildForceExpandWidth = true;
                layout.ChildAlignment = ChildAlignment.MiddleCenter;
                break;
            case "control height": layout.ChildControlHeight = true; break;
            case "control width": layout.ChildControlWidth = true; break;
        }
    }

    /// <summary>
    /// An x, y pair per child. Three columns take 3 × 100 + 2 × 20 = 340 of the 380, and a fourth
    /// would need 460. Centred, that 340 × 110 block starts at 10 + 20 = 30 and 10 + 135 = 145.
    /// With two rows fixed, five cells need three columns, the same picture as the flexible case.
    /// </summary>
    public static TheoryData<GridConstraint, ChildAlignment, float[]> GridCases => new()
    {
        // inner 380 × 380, cells 100 × 50, spacing (20, 10), five children: three columns fit
        { GridConstraint.Flexible, ChildAlignment.UpperLeft, [10, 10, 130, 10, 250, 10, 10, 70, 130, 70] },
        { GridConstraint.Flexible, ChildAlignment.MiddleCenter, [30, 145, 150, 145, 270, 145, 30, 205, 150, 205] },
        { GridConstraint.FixedColumnCount, ChildAlignment.UpperLeft, [10, 10, 130, 10, 10, 70, 130, 70, 10, 130] },
        { GridConstraint.FixedRowCount, ChildAlignment.UpperLeft, [10, 10, 130, 10, 250, 10, 10, 70, 130, 70] },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void A_grid_fills_rows_of_cells(GridConstraint constraint, ChildAlignment alignment, float[] expected)
    {
        using var _ = new UISceneScope(out var ui);
        var (group, grid, children) = Grid(ui, 5);
        grid.Constraint = constraint;
        // Read as columns or rows according to the constraint; the flexible cases expect three
        // columns, so there the count has no effect.
        grid.ConstraintCount = 2;
        grid.ChildAlignment = alignment;
        for (var i = 0; i < children.Length; i++)
        {
            Assert.Equal(new Vector2(expected[2 * i], expected[2 * i + 1]), TopLeft(group, children[i]));
            Assert.Equal(new Vector2(100, 50), children[i].Rect.Size);
        }
    }

    [Fact]
    public void Setting_the_grid_spacing_relays_out_at_once()
    {
        using var _ = new UISceneScope(out var ui);
        var (group, grid, children) = Grid(ui, 5);
        grid.Spacing = Vector2.Zero;
        // Without gaps the second cell starts at 10 + 100 and the second row at 10 + 50. Three
        // columns leave 80 free, too little for a fourth cell of 100.
        Assert.Equal(new Vector2(110, 10), TopLeft(group, children[1]));
        Assert.Equal(new Vector2(10, 60), TopLeft(group, children[3])); // still three columns
        Assert.Equal((3, 2), (grid.Columns, grid.Rows));
    }

    [Fact]
    public void A_row_follows_added_reordered_deactivated_and_resized_children_in_the_late_frame()
    {
        using var _ = new UISceneScope(out var ui);
        var (group, a, b) = Row<HorizontalLayoutGroup>(ui, new Vector2(500, 100), _ => { });
        ui.Host.Step();

        // The newest gold text goes first in the row, as the HUD adds them.
        var c = ui.Box("C", 300, 300, 30, 30);
        // Keeping the world position leaves C where it stood, so only the layout pass in the next
        // step can bring it into the row.
        c.Transform.SetParent(group.Transform, worldPositionStays: true);
        c.Transform.SetSiblingIndex(0);
        ui.Host.Step();
        // C starts at the padding, 10; A follows at 10 + 30 + 10 = 50 and B at 50 + 100 + 10 =
        // 160.
        Assert.Equal([10f, 50f, 160f], [TopLeft(group, c).X, TopLeft(group, a).X, TopLeft(group, b).X]);

        // An inactive child gives up both its width and its gap, so B moves up to 50.
        a.Entity.SetActive(false);
        ui.Host.Step();
        Assert.Equal(50f, TopLeft(group, b).X);

        c.SizeDelta = new Vector2(70, 30);
        ui.Host.Step();
        Assert.Equal(90f, TopLeft(group, b).X);
    }

    private static (RectTransform Group, GridLayoutGroup Grid, RectTransform[] Children) Grid(UIScene ui, int count)
    {
        var group = ui.Box("Grid", 0, 0, 400, 400);
        var children = new RectTransform[count];
        // Made 10 × 10 on purpose of the size check: the grid must replace this with its cell
        // size.
        for (var i = 0; i < count; i++) children[i] = ui.Box($"Cell {i}", 0, 0, 10, 10, group);
        var grid = group.Entity.AddComponent<GridLayoutGroup>();
        grid.Padding = LayoutPadding.All(10);
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(20, 10);
        return (group, grid, children);
    }

    private static void AssertPlaced(RectTransform group, RectTransform child, float[] expected)
    {
        // The numbers are x, y, width, height. The comparison is exact, which suits whole and half
        // values, as floats hold them without rounding.
        Assert.Equal(new Vector2(expected[0], expected[1]), TopLeft(group, child));
        Assert.Equal(new Vector2(expected[2], expected[3]), child.Rect.Size);
    }
}

/// <summary>A UI scene that is unloaded at the end of the test, so no single instance outlives it.</summary>
internal sealed class UISceneScope : IDisposable
{
    private readonly UIScene _ui;

    /// <summary>
    /// The field and the out argument are the same scene, so a test works with the very one that
    /// Dispose unloads.
    /// </summary>
    public UISceneScope(out UIScene ui) => ui = _ui = new UIScene();

    public void Dispose() => _ui.Host.Dispose();
}
