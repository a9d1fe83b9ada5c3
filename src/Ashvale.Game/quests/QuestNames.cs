using System.Globalization;

namespace Ashvale.Game;

/// <summary>The names the quest code shares with content: goal tags, text keys, the compass's parts.</summary>
public static class QuestNames
{
    /// <summary>The plain walk-in goal tag; a goal tag is this followed by the step number for the other kinds.</summary>
    public const string GoalTag = "collider";

    /// <summary>The object the quest log entries find the compass by.</summary>
    public const string Compass = "Compass";

    /// <summary>The compass's turning child.</summary>
    public const string Pointer = "Pointer";

    /// <summary>Title and description of the hidden bookkeeping step 0.</summary>
    public const string LoadingTitle = "loading";

    public const string LoadingDescription = " ";

    /// <summary>The banner's text when a step becomes current: a format with the step's title as {0}.</summary>
    public const string NewGoalKey = "quest_new_goal";



    /// <summary>The quest log window's heading.</summary>
    public const string LogTitleKey = "quest_log_title";

    /// <summary>Steps 0 to 103: step 0 is "loading", 1 to 103 the story.</summary>
    public const int StepCount = 104;

    /// <summary>Kill numbers run 1 to 36, so every goal's list of target-killed flags has 36 elements.</summary>
    public const int KillFlagCount = 36;

    /// <summary>The key family of the step titles, "görev1_t" to "görev103_t".</summary>
    public const string TitleKeys = "görev{0}_t";

    /// <summary>The key family of the step descriptions, "görev1" to "görev103".</summary>
    public const string DescriptionKeys = "görev{0}";

    public static string TitleKey(int step) => string.Format(CultureInfo.InvariantCulture, TitleKeys, step);

    public static string DescriptionKey(int step) => string.Format(CultureInfo.InvariantCulture, DescriptionKeys, step);

    /// <summary>The goal tag of a step of a kind: "collider" for walk-ins, "collider" and the step number otherwise.</summary>
    public static string TagFor(int step, QuestGoalKind kind) =>
        kind == QuestGoalKind.walkIn ? GoalTag : GoalTag + step.ToString(CultureInfo.InvariantCulture);

    /// <summary>The goal tags that complete when a conversation ends.</summary>
    public static readonly IReadOnlySet<string> ConversationTags = Tags(
        3, 4, 7, 8, 10, 13, 14, 16, 18, 21, 22, 23, 24, 25, 26, 27, 28, 30, 31, 32, 36, 37, 38, 41, 51, 52, 54, 55, 56,
        57, 58, 59, 60, 61, 63, 64, 65, 66, 67, 68, 69, 70, 71, 72, 74, 85, 86, 87, 88, 89, 92, 94, 96, 97, 98, 100, 102);

    /// <summary>The kill goal tags and their kill numbers (the flag read is element k - 1).</summary>
    public static readonly IReadOnlyDictionary<string, int> KillNumbers = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["collider2"] = 1, ["collider11"] = 2, ["collider15"] = 3, ["collider20"] = 4, ["collider29"] = 5,
        ["collider42"] = 6, ["collider43"] = 7, ["collider44"] = 8, ["collider45"] = 9, ["collider46"] = 10,
        ["collider47"] = 11, ["collider48"] = 12, ["collider49"] = 13, ["collider50"] = 14, ["collider53"] = 15,
        ["collider62"] = 16, ["collider75"] = 17, ["collider76"] = 18, ["collider77"] = 19, ["collider78"] = 20,
        ["collider79"] = 21, ["collider80"] = 22, ["collider81"] = 23, ["collider82"] = 24, ["collider83"] = 25,
        ["collider84"] = 26, ["collider90"] = 27, ["collider91"] = 28, ["collider93"] = 29, ["collider95"] = 30,
        ["collider99"] = 31, ["collider101"] = 32, ["collider73"] = 36,
    };

    /// <summary>What a goal with this tag is: a kill (with its number), a conversation, or by default a walk-in.</summary>
    public static QuestGoalKind KindOf(string tag, out int killNumber)
    {
        if (KillNumbers.TryGetValue(tag, out killNumber))
            return QuestGoalKind.kill;
        killNumber = 0;
        return ConversationTags.Contains(tag) ? QuestGoalKind.conversation : QuestGoalKind.walkIn;
    }

    static HashSet<string> Tags(params int[] steps) =>
        steps.Select(s => GoalTag + s.ToString(CultureInfo.InvariantCulture)).ToHashSet(StringComparer.Ordinal);
}
