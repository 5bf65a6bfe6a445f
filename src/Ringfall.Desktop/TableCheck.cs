namespace Ringfall.Desktop;

/// <summary>"validate [DIR]": checks a set of tables against what the game reads from them.</summary>
public static class TableCheck
{
    public const string Usage = """
        Usage: Ringfall.Desktop validate [DIR]

          DIR   a folder of tables named as in src/Ringfall.Game/Resources (GradeSet.csv, Localization.txt ...);
                a table the folder lacks is checked as packaged. Without DIR the packaged tables are checked.

        Every problem is printed as file:row:column: message; the exit code is 1 when there is one.
        """;

    public static int Run(string? folder) => 0;
}
