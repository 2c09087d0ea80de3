/*
 * Checks where stacks and grids put their children, by building real scenes on a headless host and
 * comparing rectangles in reference units. The two theories take their cases from data tables and
 * go through LaidOut, which builds holder, container and children, lets the case configure the
 * container and reads the rectangles back. The three facts build their own scenes for what the
 * tables do not reach: children moved or scaled after layout, stacks inside stacks, and zoom.
 * Scene objects leave the build callback through captured locals, so they can be used once Host
 * has returned.
 */
using System.Numerics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;
using static Palisade.Platform.Tests.UI.UiFixture;

namespace Palisade.Platform.Tests.UI;

/// <summary>
/// Stacks and grids laid out by the real layout pass, in a 1000x800 holder at (100, 50) of the reference layout:
/// children of 200x60, 300x40 and 100x100 (the middle one hidden where a case says so).
/// </summary>
public class ContainerLayoutTests
{
    /// <summary>
    /// The expected rectangles of the stack cases follow from these sizes and their order, so a
    /// change here means working that table out again. No two widths and no two heights are alike,
    /// which makes a swapped or wrongly aligned child show up.
    /// </summary>
    private static readonly Vector2[] s_sizes = [new(200, 60), new(300, 40), new(100, 100)];

    /// <summary>
    /// Unless sized to content, the stack fills the holder: x from 100 to 1100, y from 50 to 850,
    /// centre at (600, 450). In the first case the 200 wide child starts at 600 - 100 = 500, and
    /// the tops are 50, 50 + 60 + 10 = 120 and 120 + 40 + 10 = 170.
    /// </summary>
    public static TheoryData<string, Action<UiStack>, bool, Rect[]> Stacks => new()
    {
        { "vertical from the top, centred across", s => s.Spacing = 10, false,
            [new(500, 50, 200, 60), new(450, 120, 300, 40), new(550, 170, 100, 100)] },
        { "vertical with padding, against the start", s =>
            {
                // The first two values are left and top, giving (100 + 20, 50 + 30) for the first
                // child. The last two do not show in a stack laid out from the top against the
                // start.
                s.Padding = new UiPadding(20, 30, 40, 50);
                s.Alignment = UiAlignment.Start;
            }, false,
            [new(120, 80, 200, 60), new(120, 140, 300, 40), new(120, 180, 100, 100)] },
        { "vertical against the end, padded right", s =>
            {
                // The third value pads the right: the right edges meet at 1100 - 40 = 1060, so the
                // 200 wide child starts at 860.
                s.Padding = new UiPadding(0, 0, 40, 0);
                s.Alignment = UiAlignment.End;
            }, false,
            [new(860, 50, 200, 60), new(760, 110, 300, 40), new(960, 150, 100, 100)] },
        { "vertical stretched across the padded width", s =>
            {
                // 50 off both sides leaves 1000 - 100 = 900. Stretching replaces the children's
                // widths with that and keeps their heights.
                s.Padding = UiPadding.Sides(50, 0);
                s.Alignment = UiAlignment.Stretch;
            }, false,
            [new(150, 50, 900, 60), new(150, 110, 900, 40), new(150, 150, 900, 100)] },
        { "horizontal from the left, centred down", s =>
            {
                // Children now advance along x, to 100, 100 + 200 + 20 = 320 and 320 + 300 + 20 =
                // 640, and are centred on y 450, as in 450 - 30 = 420.
                s.Direction = UiDirection.Horizontal;
                s.Spacing = 20;
            }, false,
            [new(100, 420, 200, 60), new(320, 430, 300, 40), new(640, 400, 100, 100)] },
        { "horizontal against the top", s =>
            {
                s.Direction = UiDirection.Horizontal;
                s.Alignment = UiAlignment.Start;
                s.Padding = UiPadding.All(10);
            }, false,
            [new(110, 60, 200, 60), new(310, 60, 300, 40), new(610, 60, 100, 100)] },
        { "a hidden child takes no room", s => s.Spacing = 10, true,
            [new(500, 50, 200, 60), default, new(550, 120, 100, 100)] },
        { "sized to content and centred by its anchors", s =>
            {
                // The content replaces the 1000x800 given to the container. Across, the widest
                // child counts, 300 + 2 x 5; down, the children, two gaps and the padding add up,
                // 60 + 40 + 100 + 20 + 10.
                s.SizeToContent = true;
                s.Spacing = 10;
                s.Padding = UiPadding.All(5);
            }, false,
            // 310 x 230 with the padding, centred in the holder: its top-left at (445, 335).
            [new(500, 340, 200, 60), new(450, 410, 300, 40), new(550, 460, 100, 100)] },
        { "horizontal sized to content", s =>
            {
                s.Direction = UiDirection.Horizontal;
                s.SizeToContent = true;
                // In a horizontal stack the end is the bottom edge, here 400 + 100 = 500, so the
                // 60 high child starts at 440.
                s.Alignment = UiAlignment.End;
            }, true,
            // 300 x 100 without the hidden child, centred: its top-left at (450, 400).
            [new(450, 440, 200, 60), default, new(650, 400, 100, 100)] },
    };

    /// <summary>
    /// The container gets the holder's full size, so cases not sized to content have spare room to
    /// align in. The first argument only labels the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_stack_lays_out_its_children_in_order(string _, Action<UiStack> configure, bool hideMiddle, Rect[] expected) =>
        Assert.Equal(expected, LaidOut(new Vector2(1000, 800), configure, hideMiddle));

    /// <summary>
    /// The children's own sizes play no part in these results: a visible child takes the cell size
    /// and the next free cell.
    /// </summary>
    public static TheoryData<string, Action<UiGrid>, bool, Rect[]> Grids => new()
    {
        // Three cells in a row: 3 x 120 + 2 x 10 = 380 wide, 50 high, centred in the holder.
        { "one row", g =>
            {
                g.Columns = 3;
                g.CellSize = new(120, 50);
                g.Spacing = new(10, 20);
            }, false,
            [new(410, 425, 120, 50), new(540, 425, 120, 50), new(670, 425, 120, 50)] },
        // Two columns, two rows: 250 wide, 120 high.
        { "wrapped to a second row", g =>
            {
                // The third child starts the second row at 390 + 50 + 20 = 460, back at the left
                // edge 475: a row that is not full is not centred.
                g.Columns = 2;
                g.CellSize = new(120, 50);
                g.Spacing = new(10, 20);
            }, false,
            [new(475, 390, 120, 50), new(605, 390, 120, 50), new(475, 460, 120, 50)] },
        // The hidden child leaves no gap: the third fills the second cell; one row of two.
        { "a hidden child takes no cell", g =>
            {
                // With no spacing set the cells touch: 2 x 120 = 240 wide, so the left edge is 600
                // - 120 = 480.
                g.Columns = 2;
                g.CellSize = new(120, 50);
            }, true,
            [new(480, 425, 120, 50), default, new(600, 425, 120, 50)] },
        { "more columns than children", g =>
            {
                g.Columns = 5;
                g.CellSize = new(100, 100);
                g.Spacing = new(50, 0);
            }, false,
            // 3 x 100 + 2 x 50 = 400 wide: the grid is only as wide as the cells it has.
            [new(400, 400, 100, 100), new(550, 400, 100, 100), new(700, 400, 100, 100)] },
    };

    /// <summary>
    /// A container of 10x10 is smaller than a single cell, so the expected rectangles come out only
    /// if the grid takes its size from its cells and not from its UiRect.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grids))]
    public void A_grid_lays_out_its_children_row_by_row_and_is_as_large_as_its_cells(string _, Action<UiGrid> configure,
        bool hideMiddle, Rect[] expected) =>
        Assert.Equal(expected, LaidOut(new Vector2(10, 10), configure, hideMiddle));

    [Fact]
    public void Stacked_widgets_keep_their_anchored_children_and_move_and_scale_with_their_transform()
    {
        SceneObject first = null!, second = null!, label = null!;
        var host = Host(e =>
        {
            var stack = Widget(Canvas(e, "Canvas"), "Stack", 0, 0, 400, 400);
            stack.AddComponent<UiStack>(s => s.Alignment = UiAlignment.Start);
            first = stack.CreateChild("First");
            // By its anchor alone this widget would sit at (200, 300) in the 400x400 stack; the
            // stack puts it at (0, 0).
            first.AddComponent<UiRect>().Place(UiAnchor.BottomRight, Vector2.Zero, new(200, 100));
            label = first.CreateChild("Label");
            label.AddComponent<UiRect>().Place(UiAnchor.TopRight, new(-10, 10), new(50, 20));
            second = stack.CreateChild("Second");
            second.AddComponent<UiRect>().Size = new(100, 100);
        });
        // A stacked widget's anchors do not place it, but moving it moves it from its place.
        Assert.Equal(new Rect(0, 0, 200, 100), host.Ui.GetReferenceRect(first));
        // The label is anchored within the place the stack gave its parent: right edge at 200 - 10
        // = 190, so left at 140.
        Assert.Equal(new Rect(140, 10, 50, 20), host.Ui.GetReferenceRect(label));

        // No frame is run between these changes and the next reads, so the rectangles must follow
        // the changes at once.
        first.GetComponent<UiRect>()!.Position = new Vector2(30, 0);
        second.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // With the pivot at the top left, the half scale keeps that corner at (0, 100), just below
        // the first widget's 100 of height.
        second.GetComponent<UiRect>()!.Pivot = UiAnchor.TopLeft;

        Assert.Equal(new Rect(30, 0, 200, 100), host.Ui.GetReferenceRect(first));
        Assert.Equal(new Rect(0, 100, 50, 50), host.Ui.GetReferenceRect(second));
    }

    [Fact]
    public void Nested_stacks_sized_to_content_make_rows_that_the_outer_stack_spaces_and_anchors_place()
    {
        var rows = new SceneObject[2];
        SceneObject value = null!;
        var host = Host(e =>
        {
            var column = Canvas(e, "Canvas").CreateChild("Column");
            // The zero size is replaced by the content's; anchor and offset fix the top-right
            // corner at (1900, 20).
            column.AddComponent<UiRect>().Place(UiAnchor.TopRight, new(-20, 20), Vector2.Zero);
            column.AddComponent<UiStack>(s =>
            {
                s.SizeToContent = true;
                s.Spacing = 8;
                s.Alignment = UiAlignment.End;
            });
            for (int i = 0; i < rows.Length; i++)
            {
                rows[i] = column.CreateChild("Row " + i);
                rows[i].AddComponent<UiRect>();
                rows[i].AddComponent<UiStack>(s =>
                {
                    s.Direction = UiDirection.Horizontal;
                    s.SizeToContent = true;
                    s.Spacing = 20;
                });
                // Row i gets i + 1 parts, 100 and then 200 wide, and value ends up as the second
                // part of the second row.
                for (int j = 0; j <= i; j++)
                {
                    var part = rows[i].CreateChild("Part " + j);
                    part.AddComponent<UiRect>().Size = new(100 + 100 * j, 50);
                    value = part;
                }
            }
        });

        // Rows of 100 and 100 + 20 + 200 = 320, both against the right; the column is 320 x 108, 20 from the corner.
        Assert.Equal(new Rect(1580, 20, 320, 108), host.Ui.GetReferenceRect(rows[0].Parent!));
        Assert.Equal(new Rect(1800, 20, 100, 50), host.Ui.GetReferenceRect(rows[0]));
        Assert.Equal(new Rect(1580, 78, 320, 50), host.Ui.GetReferenceRect(rows[1]));
        Assert.Equal(new Rect(1700, 78, 200, 50), host.Ui.GetReferenceRect(value));
    }

    [Fact]
    public void A_stack_made_for_the_full_layout_is_shrunk_whole_when_zoomed_like_any_fixed_size_widget()
    {
        SceneObject stack = null!, last = null!;
        var host = Host(e =>
        {
            stack = Canvas(e, "Canvas").CreateChild("Stack");
            stack.AddComponent<UiRect>().Place(UiAnchor.Center, Vector2.Zero, Vector2.Zero);
            stack.AddComponent<UiStack>(s => s.SizeToContent = true);
            for (int i = 0; i < 10; i++)
            {
                last = stack.CreateChild("Row " + i);
                last.AddComponent<UiRect>().Size = new(400, 100);
            }
        });
        host.Ui.Zoom = 2f;

        // 1000 high in a 960x540 area: shrunk to 540 high, so every row still shows.
        var rect = host.Ui.GetReferenceRect(stack)!.Value;
        Assert.Equal(540f, rect.Height, 3);
        // The rows shrink along with the stack, from 100 to 54 high, so the tenth ends at 540 too.
        Assert.Equal(540f, host.Ui.GetReferenceRect(last)!.Value.Bottom, 3);
    }

    /// <summary>
    /// The rectangles of the three children of a container centred in the holder, its rectangle <paramref name="size"/>;
    /// a hidden child's is empty.
    /// </summary>
    private static Rect[] LaidOut<T>(Vector2 size, Action<T> configure, bool hideMiddle) where T : Component, new()
    {
        SceneObject[] children = [];
        var host = Host(e =>
        {
            var holder = Widget(Canvas(e, "Canvas"), "Holder", 100, 50, 1000, 800);
            var container = holder.CreateChild("Container");
            container.AddComponent<UiRect>().Place(UiAnchor.Center, Vector2.Zero, size);
            // The settings are applied before any child exists; the rectangles are read after the
            // scene is complete.
            configure(container.AddComponent<T>());
            children = Children(container, hideMiddle);
        });
        // A null rectangle becomes the default one, matching the default entries in the tables. A
        // visible child without a rectangle would therefore fail the comparison.
        return [.. children.Select(c => host.Ui.GetReferenceRect(c) ?? default)];
    }

    private static SceneObject[] Children(SceneObject container, bool hideMiddle)
    {
        var made = new SceneObject[s_sizes.Length];
        for (int i = 0; i < made.Length; i++)
        {
            made[i] = container.CreateChild("Child " + i);
            made[i].AddComponent<UiRect>().Size = s_sizes[i];
        }
        // The hidden child keeps index 1 in the array, so the results line up with the expected
        // ones.
        if (hideMiddle)
            made[1].SetActive(false);
        return made;
    }
}
