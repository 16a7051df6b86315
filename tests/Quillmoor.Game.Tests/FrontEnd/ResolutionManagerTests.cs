/*
 * Checks the list of sizes computed for a display from a table of widths, without starting a run.
 */
namespace Quillmoor.Game.Tests.FrontEnd;

public sealed class ResolutionManagerTests
{
    private static readonly int[] Widths = [600, 800, 1024, 1280, 1400, 1600, 1920];

    /// <summary>
    /// Heights keep the display's shape: 600 * 1080 / 2340 = 276.9, rounded to 277. The half,
    /// 1170x540, is sorted in by width, and 1920 is left out although it is narrower than the
    /// display.
    /// </summary>
    [Fact]
    public void A_wide_phone_display_gets_its_own_shape_in_smaller_sizes_its_half_and_itself()
    {
        var list = ResolutionManager.Offered(2340, 1080, Widths);
        Assert.Equal(
            [new(600, 277), new(800, 369), new(1024, 473), new(1170, 540), new(1280, 591), new(1400, 646), new(1600, 738), new(2340, 1080)],
            list);
    }

    /// <summary>
    /// 600 * 563 / 1000 = 337.8 gives 338. Neither 800 nor the half, 500, is offered.
    /// </summary>
    [Fact]
    public void A_display_1000_wide_keeps_only_600_and_itself()
    {
        Assert.Equal([new(600, 338), new(1000, 563)], ResolutionManager.Offered(1000, 563, Widths));
    }

    /// <summary>
    /// Half of 1600 is 800, which the table already holds.
    /// </summary>
    [Fact]
    public void A_half_size_already_in_the_table_is_not_added_twice()
    {
        var list = ResolutionManager.Offered(1600, 900, Widths);
        Assert.Single(list, s => s == new ScreenSize(800, 450));
        Assert.Equal(new ScreenSize(1600, 900), list[^1]);
    }
}
