/*
 * Turns text into filled cells on a Canvas by looking up each character's seven rows of five marks
 * and filling a small rounded box for each '#'. Letters advance by six cells, five for the glyph
 * and one blank, and Width and Draw both rest on that step, so the two must change together. A
 * caller that reveals a text bit by bit, as the adverts do, places it by the Width of the whole
 * text and passes Draw a count, which keeps the letters still from frame to frame.
 */
namespace Vumo.CharacterArt;

/// <summary>
/// Block capitals and digits on a 5 by 7 grid, drawn as rounded cells, for the few words the boards carry; the
/// pictures need no font file.
/// </summary>
public static class PixelFont
{
    /// <summary>
    /// A text may use only the characters that are keys here: the lookup in Draw throws
    /// KeyNotFoundException for others, lower-case letters included. Each glyph needs rows of at
    /// least five characters, because Draw reads columns 0 to 4 of each row.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [" ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['B'] = ["#### ", "#   #", "#   #", "#### ", "#   #", "#   #", "#### "],
        ['C'] = [" ####", "#    ", "#    ", "#    ", "#    ", "#    ", " ####"],
        ['D'] = ["#### ", "#   #", "#   #", "#   #", "#   #", "#   #", "#### "],
        ['E'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#####"],
        ['F'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#    "],
        ['G'] = [" ####", "#    ", "#    ", "#  ##", "#   #", "#   #", " ####"],
        ['H'] = ["#   #", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['I'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "#####"],
        ['J'] = ["  ###", "    #", "    #", "    #", "    #", "#   #", " ### "],
        ['K'] = ["#   #", "#  # ", "# #  ", "##   ", "# #  ", "#  # ", "#   #"],
        ['L'] = ["#    ", "#    ", "#    ", "#    ", "#    ", "#    ", "#####"],
        ['M'] = ["#   #", "## ##", "# # #", "# # #", "#   #", "#   #", "#   #"],
        ['N'] = ["#   #", "##  #", "# # #", "#  ##", "#   #", "#   #", "#   #"],
        ['O'] = [" ### ", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['P'] = ["#### ", "#   #", "#   #", "#### ", "#    ", "#    ", "#    "],
        ['R'] = ["#### ", "#   #", "#   #", "#### ", "# #  ", "#  # ", "#   #"],
        ['S'] = [" ####", "#    ", "#    ", " ### ", "    #", "    #", "#### "],
        ['T'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['U'] = ["#   #", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['V'] = ["#   #", "#   #", "#   #", "#   #", "#   #", " # # ", "  #  "],
        ['W'] = ["#   #", "#   #", "#   #", "# # #", "# # #", "## ##", "#   #"],
        ['X'] = ["#   #", "#   #", " # # ", "  #  ", " # # ", "#   #", "#   #"],
        ['Y'] = ["#   #", "#   #", " # # ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['Z'] = ["#####", "    #", "   # ", "  #  ", " #   ", "#    ", "#####"],
        ['!'] = ["  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "     ", "  #  "],
        [' '] = ["     ", "     ", "     ", "     ", "     ", "     ", "     "],
    };

    /// <summary>The width in pixels of a text at a cell size (one blank cell between letters).</summary>
    public static float Width(string text, float cell) => text.Length == 0 ? 0f : ((text.Length * 6) - 1) * cell;

    /// <summary>Draws the text with its top-left corner at the point, each cell a rounded square of the cell size; the first count letters only.</summary>
    public static void Draw(Canvas canvas, string text, float left, float top, float cell, Rgba colour, int count = int.MaxValue)
    {
        // The count only cuts the loop short and never moves a letter; zero or less draws nothing,
        // and the default draws the whole text.
        for (var i = 0; i < text.Length && i < count; i++)
        {
            var rows = Glyphs[text[i]];
            for (var row = 0; row < rows.Length; row++)
            {
                for (var column = 0; column < 5; column++)
                {
                    if (rows[row][column] != '#')
                    {
                        continue;
                    }

                    // The half added to column and row gives the middle of the cell. With left 0
                    // and cell 3.2, the first column of the second letter is centred at (6 + 0.5)
                    // * 3.2 = 20.8.
                    var cx = left + (((i * 6) + column + 0.5f) * cell);
                    var cy = top + ((row + 0.5f) * cell);
                    // Half sizes of half a cell make neighbouring cells meet at their edges, with
                    // only the corners rounded. The last four numbers reach a full cell from the
                    // centre, which leaves half a cell of margin round the shape.
                    canvas.Fill(Shapes.RoundBox(cx, cy, cell * 0.5f, cell * 0.5f, cell * 0.2f), (_, _) => colour, cx - cell, cy - cell, cx + cell, cy + cell);
                }
            }
        }
    }
}
