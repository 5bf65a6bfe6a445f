/*
 * Pins down the CSV reader that the game's tables depend on: finding the resource, decoding bytes,
 * splitting lines and cells, looking up columns and parsing numbers. Most cases feed text straight
 * into loadDataPublic through Table and need no world; those that go through resources or the log
 * build a GameWorld first. Two kinds of bad input are kept apart: a cell that is not there reads
 * as "" or 0, while one holding a malformed number throws.
 */
using System.Text;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Data;

public class CsvTests
{
    /// <summary>
    /// Goes in as UTF-8 bytes, as a packaged file would, so decoding is tested too; prefix puts raw
    /// bytes such as a byte order mark in front.
    /// </summary>
    static CSV Table(string text, byte[]? prefix = null)
    {
        var csv = new CSV();
        var bytes = Encoding.UTF8.GetBytes(text);
        csv.loadDataPublic(prefix is null ? bytes : [.. prefix, .. bytes]);
        return csv;
    }

    [Theory]
    [InlineData("GradeSet.csv", "GradeSet", "assets/Resources/GradeSet.csv")]
    [InlineData("GradeSet", "GradeSet", "assets/Resources/GradeSet.asset")]
    [InlineData("a.b.csv", "a.b", "assets/Resources/a.b.csv")]
    public void Resources_are_fetched_by_name_before_the_last_dot(string file, string resource, string path)
    {
        // Only the part after the last dot is cut off, so "a.b.csv" asks for "a.b". A name without
        // a dot is used whole and reported with ".asset".
        using var g = new GameWorld();
        g.SetResource(resource, "h,x\nr,5");
        var csv = new CSV();
        Assert.True(csv.loadFileFromResources(file));
        Assert.Equal(5, csv.getInt(1, "x"));
        Assert.Equal(path, csv.filename);

        g.World.Resources.Remove(resource);
        var missing = new CSV();
        Assert.False(missing.loadFileFromResources(file));
        Assert.Equal("[Warning] [BaseLoader] load asset error: " + path, Debug.Lines[^1]);
        // After a failed load the table can still be queried: it has no rows, and lookups give
        // their defaults instead of throwing.
        Assert.Equal((0, -1, "", 0, 0f), (missing.getCount(), missing.getcol("x"), missing.getString(1, "x"), missing.getInt(1, "x"), missing.getFloat(1, "x")));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ru-RU")]
    public void Numbers_read_the_same_on_every_device_language(string culture)
    {
        // Restored in the finally block, so that a failing assertion does not leave the foreign
        // culture to code running later on this thread.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // The tables are written with a decimal point; a German device once read "0.5" as 5.
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(culture);
            var csv = Table("k,cash,level\nr,0.5,-3");
            Assert.Equal(0.5f, csv.getFloat(1, "cash"));
            Assert.Equal(-3, csv.getInt(1, "level"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Columns_are_found_from_index_one_and_the_leftmost_duplicate_wins()
    {
        var csv = Table("id,name,degree,name\n1,a,3,b");
        // Column 0 is not searched by name, so "id" is missed although it is in the header; it can
        // be read only by its index.
        Assert.Equal(-1, csv.getcol("id"));
        Assert.Equal(1, csv.getcol("name"));
        Assert.Equal(2, csv.getcol("degree"));
        Assert.Equal("a", csv.getString(1, "name"));
        Assert.Equal(-1, csv.getcol("Name"));
    }

    [Fact]
    public void Cells_split_at_every_comma_and_keep_their_spaces_and_quotes()
    {
        // The second line splits into r, "x, y", 12 and an empty cell, at indexes 0 to 4. Quotes
        // do not protect the comma. Index 4 has no header but can still be read by number.
        var csv = Table("k,a,b,c\nr,\"x,y\", 12 ,\n");
        Assert.Equal(1, csv.length);
        Assert.Equal("\"x", csv.getString(1, "a"));
        Assert.Equal("y\"", csv.getString(1, "b"));
        Assert.Equal(" 12 ", csv.getString(1, 3));
        Assert.Equal(12, csv.getInt(1, 3));
        Assert.Equal("", csv.getString(1, 4));
        Assert.Equal(0, csv.getInt(1, 4));
        Assert.Equal("", csv.getString(1, 5)); // past the row's last cell
    }

    [Theory]
    [InlineData("h\na\nb\n", 3, 2)]
    [InlineData("h\r\na\r\nb", 3, 2)]
    [InlineData("h\ra\rb\r", 3, 2)]
    [InlineData("h\n\nb\n", 3, 2)] // a blank line is a row of one empty cell
    [InlineData("h", 1, 0)]
    [InlineData("", 0, 0)]
    public void Lines_end_at_crlf_lf_or_cr_and_a_final_break_adds_no_row(string text, int rows, int length)
    {
        // getCount includes the header row and length does not: three lines give 3 and 2. Empty
        // text gives 0 for both, not a length of -1.
        var csv = Table(text);
        Assert.Equal(rows, csv.getCount());
        Assert.Equal(length, csv.length);
    }

    [Fact]
    public void Byte_order_marks_are_dropped_and_utf16_big_endian_is_read()
    {
        var utf8 = Table("h,x\nr,5", [0xEF, 0xBB, 0xBF]);
        Assert.Equal(1, utf8.getcol("x"));
        // If the mark were kept, the first header cell would begin with an invisible character and
        // differ from "h".
        Assert.Equal("h", utf8.getString(0, 0));

        var csv = new CSV();
        csv.loadDataPublic([0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes("h,名\nr,7")]);
        Assert.Equal(7, csv.getInt(1, "名"));
    }

    [Fact]
    public void NULL_reads_column_one_and_rows_outside_the_table_miss()
    {
        var csv = Table("name,value\nSpiritMax,10\nRespiritTime,360");
        // "NULL" stands for no column name and picks column 1, which is how the two-column
        // settings table is read.
        Assert.Equal(10, csv.getInt(1, "NULL"));
        Assert.Equal(360, csv.getInt(2, "NULL"));
        Assert.Equal(0, csv.getInt(3, "NULL"));
        Assert.Equal(0, csv.getInt(-1, "NULL"));
        // The index getCount() is the first one past the last row, since rows count from 0 with
        // the header.
        Assert.Equal("", csv.getString(csv.getCount(), 0));
    }

    [Fact]
    public void Loading_again_replaces_the_rows()
    {
        var csv = Table("h\n1\n2\n3");
        csv.loadDataPublic(Encoding.UTF8.GetBytes("h\n1"));
        Assert.Equal(1, csv.length);
        Assert.Equal("", csv.getString(2, 0));
    }

    [Theory]
    [InlineData("-3.5", -3.5f)]
    [InlineData(" 2.25 ", 2.25f)]
    [InlineData("4-", -4f)]
    [InlineData("+.5", 0.5f)]
    public void Decimals_allow_spaces_a_leading_or_trailing_sign_and_a_point(string cell, float expected) =>
        Assert.Equal(expected, Table("h,x\nr," + cell).getFloat(1, "x"));

    [Theory]
    [InlineData("1.5", "getInt", "is not a whole number")]
    [InlineData("12abc", "getInt", "is not a whole number")]
    [InlineData("99999999999", "getInt", "is outside the 32-bit integer range")]
    [InlineData("1e5", "getFloat", "is not a decimal number")]
    [InlineData("x", "getFloat", "is not a decimal number")]
    public void A_malformed_number_names_table_row_column_and_text(string cell, string reader, string problem)
    {
        using var g = new GameWorld();
        g.SetResource("Bad", "level,degree1\nL1,3\nL2," + cell);
        var csv = new CSV();
        csv.loadFileFromResources("Bad.csv");
        // The sound row reads normally from the same table: cells are parsed when asked for, so a
        // bad one does not spoil the load.
        Assert.Equal(3, csv.getInt(1, "degree1"));
        var e = Assert.Throws<TableCellException>(() =>
        {
            if (reader == "getInt") csv.getInt(2, "degree1");
            else csv.getFloat(2, "degree1");
        });
        // The row counts from 0 at the header and the column from 0 at the first cell, so the
        // second data row is "row 2".
        Assert.Equal($"assets/Resources/Bad.csv: row 2, column 1 (\"degree1\"): \"{cell}\" {problem}", e.Message);
    }

    [Fact]
    public void A_malformed_cell_read_in_a_frame_is_logged_and_the_loop_goes_on()
    {
        using var g = new GameWorld();
        // With rethrowing off, an exception from Update ends up in the log and does not break out
        // of Step.
        g.World.RethrowFaults = false;
        g.SetResource("Bad", "level,degree1\nL1,x");
        var reader = new GameObject("reader").AddComponent<CellReader>();
        g.Step(3);
        Assert.Equal(3, reader.Attempts);
        Assert.Contains(g.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("row 1, column 1 (\"degree1\"): \"x\""));
    }

    sealed class CellReader : Behaviour
    {
        public int Attempts;

        protected override void Update()
        {
            // Counted before the read that throws, so three attempts after three steps show that
            // the component keeps being updated after its failure.
            Attempts++;
            var csv = new CSV();
            csv.loadFileFromResources("Bad.csv");
            csv.getInt(1, "degree1");
        }
    }
}
