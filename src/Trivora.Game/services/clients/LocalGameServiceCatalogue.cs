namespace Trivora.Game.Services.Clients;

/// <summary>What the local service shows for each achievement, and the rivals on its leaderboard.</summary>
public static class LocalServiceCatalogue
{
    public readonly record struct Entry(string Name, string Description);

    /// <summary>Achievements 1 to 19, in the order of their numbers.</summary>
    public static IReadOnlyList<Entry> Achievements { get; } = Array.AsReadOnly(new Entry[]
    {
        new("Solid start", "Solve 5 pictures"),
        new("Great", "Solve 15 pictures"),
        new("Awesome", "Solve 30 pictures"),
        new("Amazing", "Solve 45 pictures"),
        new("Sharp", "Solve 60 pictures"),
        new("The best", "Solve 75 pictures"),
        new("Stunning", "Solve 90 pictures"),
        new("Excellent", "Solve 105 pictures"),
        new("You are the champ", "Solve 120 pictures"),
        new("Acme", "Solve 135 pictures"),
        new("Level 1 complete", "Solve all 15 fruits"),
        new("Level 2 complete", "Solve all 15 vegetables"),
        new("Level 3 complete", "Solve all 15 colours"),
        new("Level 4 complete", "Solve all 15 domestic animals"),
        new("Level 5 complete", "Solve all 15 wild animals"),
        new("Level 6 complete", "Solve all 15 birds"),
        new("Level 7 complete", "Solve all 15 shapes"),
        new("Level 8 complete", "Solve all 15 insects"),
        new("Level 9 complete", "Solve all 15 sea animals"),
    });

    /// <summary>Made-up local players, so the board has someone to beat.</summary>
    public static IReadOnlyList<(string Name, long Score)> Rivals { get; } = Array.AsReadOnly(new (string, long)[]
    {
        ("Mira", 184), ("Tobias", 139), ("Ines", 97), ("Kofi", 58), ("Lena", 23),
    });
}
