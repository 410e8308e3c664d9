namespace SplashArena.Desktop.Tests;

public sealed class WetCellsTests
{
    const int Side = 64;

    static byte[] MaskWith(params (int x, int y)[] painted)
    {
        var rgba = new byte[Side * Side * 4];
        foreach (var (x, y) in painted) rgba[(y * Side + x) * 4 + 3] = 40;
        return rgba;
    }

    static string Map(WetCells cells)
    {
        var rows = new List<string>();
        for (int y = 0; y < cells.cellsPerSide; y++)
            rows.Add(new string(Enumerable.Range(0, cells.cellsPerSide).Select(x => cells.IsWet(x, y) ? '#' : '.').ToArray()));
        return string.Join("/", rows);
    }

    [Theory]
    [InlineData(new int[0], "..../..../..../....")]
    [InlineData(new[] { 24, 24 }, "..../.#../..../....")]        // deep inside a cell: that cell only
    [InlineData(new[] { 17, 40 }, "..../..../##../....")]        // near a cell edge: its neighbour can read it too
    [InlineData(new[] { 31, 31 }, "..../.##./.##./....")]        // at a corner: all four cells round it
    [InlineData(new[] { 0, 63 }, "..../..../..../#...")]         // at the mask's edge
    public void A_cell_is_wet_when_paint_lies_within_the_shader_s_reach(int[] texel, string expected)
    {
        var cells = new WetCells(4);
        var painted = texel.Length == 0 ? [] : new[] { (texel[0], texel[1]) };
        cells.Update(MaskWith(painted), Side);
        Assert.Equal(expected, Map(cells));
    }

    [Fact]
    public void A_row_is_drawn_as_runs_of_wet_cells()
    {
        var cells = new WetCells(4);
        // texels in the middle of cells 0, 2 and 3 of row 1 (cells are 16 texels wide)
        cells.Update(MaskWith((8, 24), (40, 24), (56, 24)), Side);
        var runs = new List<(int, int)>();
        for (int x = 0; cells.NextRun(1, x, out int start, out int end); x = end) runs.Add((start, end));
        Assert.Equal([(0, 1), (2, 4)], runs);
        Assert.False(cells.NextRun(0, 0, out _, out _));
    }
}
