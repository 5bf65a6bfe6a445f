namespace Ringfall.Engine.Storage;

/// <summary>The profile path names a SQLite database of another program: it has tables, none of them ours.</summary>
public sealed class ForeignDatabaseException(string path, IReadOnlyList<string> tables)
    : Exception($"'{path}' is a database of another program (tables: {string.Join(", ", tables)}), not a Ringfall profile")
{
    public IReadOnlyList<string> Tables { get; } = tables;
}
