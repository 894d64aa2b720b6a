namespace Laneshift.Game.Content;

/// <summary>A content table with broken entries; <see cref="Errors"/> has one line per problem, each naming its entry.</summary>
public sealed class ContentTableException : Exception
{
    public ContentTableException(string entry, IReadOnlyList<string> errors)
        : base($"The {entry} table has {errors.Count} error(s): {string.Join("; ", errors)}")
    {
        Errors = errors;
    }

    public IReadOnlyList<string> Errors { get; }
}
