namespace Ashvale.Content.Tests;

/// <summary>
/// Broken copies of the shipped content: each breaks one contract between the code and the content,
/// and the check must name the file, the line and what is wrong.
/// </summary>
public sealed class ContractTests
{
    /// <summary>
    /// The files to break ('|' between them), how, and where the problem must be reported: the first line
    /// holding the marker in the broken file ("#2 text" for the second), or the whole file for no marker.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> Cases => new()
    {
        // A controller parameter renamed throughout its file: the hero's code still sets the old name.
        { "animations/HeroAnimator.yaml", "attacking", "swinging", "animations/HeroAnimator.yaml", "parameters:", "HeroAnimator has no parameter 'attacking', which Hero: PlayerMovement" },
        // The hero's start position deleted: the scene would fail only when it runs.
        { "templates/Hero.yaml", "    startingPosition: asset:PlayerSpawn\n", "", "templates/Hero.yaml", "- type: PlayerMovement", "Hero: PlayerMovement (in scene Meadow at Hero): 'startingPosition' must be set" },
                { "templates/Coin.yaml", "playerInventory: asset:PlayerItems", "playerInventory: ~", "templates/Coin.yaml", "- type: Coin", "Coin: Coin (in scene Meadow at Coin): 'playerInventory' must be set" },
        { "templates/EnemyHitArea.yaml", "otherTag: Player", "otherTag: Playr", "templates/EnemyHitArea.yaml", "otherTag: Playr", "no object carries the tag 'Playr' (did you mean 'Player'?)" },
        { "templates/Pot.yaml|templates/CrystalPot.yaml", "tag: breakable", "tag: brekable", "templates/SwordHitBox.yaml", "- type: PlayerHit", "compares against the tag 'breakable', which no object carries" },
        { "scenes/Meadow.yaml", "asset:MeadowKnightDead", "asset:MeadowKnightDaed", "scenes/Meadow.yaml", "asset:MeadowKnightDaed", "there is no asset named 'MeadowKnightDaed' (did you mean 'MeadowKnightDead'?)" },
        // A copy-and-paste placement: two enemies sharing one dead flag.
        { "scenes/Meadow.yaml", "asset:MeadowKnightDead", "asset:MeadowSlimeDead", "scenes/Meadow.yaml", "#2 asset:MeadowSlimeDead", "shares the persistent flag 'MeadowSlimeDead'" },
        { "scenes/Meadow.yaml", "homePosition: [9.5, -2.5]", "homePosition: [9.5, -3.5]", "scenes/Meadow.yaml", "homePosition: [9.5, -3.5]", "the enemy starts at homePosition [9.5, -3.5], not at its position [9.5, -2.5]" },
        { "scenes/Meadow.yaml", "tag: MainCamera", "tag: Untagged", "scenes/Meadow.yaml", "", "the scene has no main camera" },
        { "sounds/coin.wav", "", "", "templates/GameplayServices.yaml", "- type: SoundManager", "plays the sound 'coin', and there is no sounds/coin.wav" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_contract_is_reported_with_its_file_and_line(string file, string find, string replace, string expectedFile, string marker, string expected)
    {
        using var content = new ShippedCopy();
        foreach (var each in file.Split('|'))
        {
            if (find == "")
                File.Delete(Path.Combine(content.Path, each));
            else
                content.Edit(each, text => text.Contains(find, StringComparison.Ordinal) ? ReplaceFirstOrAll(text, find, replace) : throw new InvalidOperationException($"'{find}' is not in {each}"));
        }
        var line = marker switch
        {
            "" => 0,
            _ when marker.StartsWith("#2 ", StringComparison.Ordinal) => content.LineOf(expectedFile, marker[3..], occurrence: 2),
            _ => content.LineOf(expectedFile, marker),
        };

        var (code, lines) = content.Check();

        Assert.Equal(1, code);
        var at = line > 0 ? $"{expectedFile}:{line}: " : $"{expectedFile}: ";
        Assert.True(lines.Any(l => l.StartsWith(at, StringComparison.Ordinal) && l.Contains(expected, StringComparison.Ordinal)), $"expected {at}… {expected}\n{string.Join("\n", lines)}");
    }

    /// <summary>A parameter is renamed everywhere in its file, as an author would; any other edit is made once.</summary>
    static string ReplaceFirstOrAll(string text, string find, string replace)
    {
        if (find == "attacking")
            return text.Replace(find, replace, StringComparison.Ordinal);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }

    [Fact]
    public void A_copied_scene_shares_every_persistent_flag_and_says_so()
    {
        using var content = new ShippedCopy();
        content.Write("scenes/Meadow Copy.yaml", content.Read("scenes/Meadow.yaml"));

        var (code, lines) = content.Check();

        Assert.Equal(1, code);
        var shared = lines.Where(l => l.StartsWith("scenes/Meadow", StringComparison.Ordinal) && l.Contains("shares the persistent flag", StringComparison.Ordinal)).ToArray();
        Assert.True(shared.Length >= 10, string.Join("\n", lines));
    }

    [Fact]
    public void One_duplicated_key_is_one_problem_not_a_flood_of_missing_names()
    {
        using var content = new ShippedCopy();
        content.Edit("assets/state.yaml", text => text + "\nPlayerHealth:\n  type: FloatValue\n");

        var (code, lines) = content.Check();

        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith("assets/state.yaml:", StringComparison.Ordinal) && l.Contains("Duplicate key", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(lines, l => l.Contains("there is no asset named", StringComparison.Ordinal));
        Assert.StartsWith("content check: 1 problem ", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_refusing_such_content_names_the_one_problem_too()
    {
        using var content = new ShippedCopy();
        content.Edit("assets/state.yaml", text => text + "\nPlayerHealth:\n  type: FloatValue\n");

        var refused = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Path, [typeof(Ashvale.Game.GameChecks).Assembly]).ThrowIfProblems());

        Assert.Single(refused.Problems);
    }
}
