namespace PuzzleForge.Core.Generation;

/// <summary>
/// The shipped collection's recipe: six difficulties of 10, 30, 60, 100, 200 and 400 levels, each
/// a run of tiers that grow in mate length, board size and material, so that difficulty grows across
/// and within the sets. Regenerating with the same plan and the same chunk size gives the same
/// puzzles (see the forge's README).
/// </summary>
public static class CollectionPlan
{
    /// <summary>Random positions drawn per chunk of work.</summary>
    public const int ChunkAttempts = 400;

    /// <summary>Every third level (3, 6, 9, ...) is played as Black.</summary>
    public const int BlackEvery = 3;

    public static IReadOnlyList<DifficultyPlan> Difficulties { get; } =
    [
        new("Novice", 0x1001, [
            new Tier(1, 1, 3, 3, 3, 3, 0.0, 0, 0.0, Materials("Q R QR RR Q-P")),
            new Tier(3, 1, 3, 4, 3, 4, 0.2, 1, 0.2, Materials("Q R QR RR Q-P")),
            new Tier(4, 1, 4, 5, 4, 5, 0.3, 2, 0.1, Materials("RB RN QN BN-P QP RP-P NN-P")),
            new Tier(2, 2, 4, 5, 4, 5, 0.2, 2, 0.0, Materials("Q R QR RR")),
        ]),
        new("Intermediate", 0x2002, [
            new Tier(12, 1, 4, 6, 4, 7, 0.3, 2, 0.15, Materials("RB-P RN-N QB-P BBN RP-B QN-R BN-N RR-Q NNB-P QP-PP")),
            new Tier(18, 2, 3, 5, 4, 6, 0.3, 2, 0.15, Materials("Q R RR QR-P RB RN QN-P BB-P QP RP")),
        ]),
        new("Advanced", 0x3003, [
            new Tier(20, 2, 4, 5, 4, 6, 0.3, 2, 0.15, Materials("Q R RR QR-P RB-P RN-P QB-N RR-B BN BB")),
            new Tier(20, 2, 5, 6, 5, 7, 0.3, 3, 0.15, Materials("QR-NP RB-NP RN-BP QN-RP RR-NN QB-PP RBN-PP BBN-P")),
            new Tier(20, 2, 5, 6, 6, 8, 0.3, 3, 0.1, Materials("QR-RN RBN-NP RRN-BP QBN-RP QRB-QN RRB-NPP QNP-BP")),
        ]),
        new("Expert", 0x4004, [
            new Tier(40, 2, 5, 6, 5, 8, 0.3, 3, 0.1, Materials("RB-NPP QN-RPP RR-BNP RBN-RPP QB-RNP BN-PP NN-PP RP-PPP QRN-QBP RBB-RNP")),
            new Tier(60, 3, 3, 6, 4, 7, 0.3, 2, 0.15, Materials("R Q RR QR-P RB RN QN-P BB BN RP QP-P RR-P")),
        ]),
        new("Master", 0x5005, [
            new Tier(50, 3, 4, 5, 4, 6, 0.3, 2, 0.15, Materials("R Q RR QR-P RB-P RN-P QN-P BB-P BN RP-P")),
            new Tier(50, 3, 5, 6, 5, 7, 0.3, 3, 0.15, Materials("QR-N RB-N RN-B QN-R RR-N QB-P RBN-P BBN-P QP-N RRP-B")),
            new Tier(50, 3, 5, 6, 6, 8, 0.3, 3, 0.1, Materials("QR-NP RB-NP RN-BP QN-RP RR-BN QB-NP RBN-RP BBN-NP QRP-BP")),
            new Tier(50, 3, 6, 6, 7, 8, 0.3, 4, 0.1, Materials("QR-RNP RBN-BNP RRN-RBP QBN-RNP QRB-QNP RRB-NPP QNP-RBP RBP-NPP")),
        ]),
        new("Grandmaster", 0x6006, [
            new Tier(75, 3, 5, 6, 6, 8, 0.3, 3, 0.1, Materials("QR-RNP RBN-BNP RRN-RBP QBN-RNP RB-NPP QN-RPP RR-BNP RN-BPP")),
            new Tier(75, 3, 6, 6, 7, 8, 0.3, 4, 0.1, Materials("QR-QNP RBN-RNPP RRN-QBP QBN-RNPP QRB-QRN RRB-BNPP QRN-QBP RRP-BNP")),
            new Tier(125, 4, 4, 6, 5, 7, 0.3, 3, 0.15, Materials("R Q RR QR-P RB RN QN-P BB-P BN RP-P QP-P RR-N RB-P RN-P")),
            new Tier(125, 4, 5, 6, 6, 8, 0.3, 3, 0.1, Materials("QR-NP RB-NP RN-BP QN-RP RR-BN QB-NP RBN-RP BBN-NP QRP-BP RRN-BP")),
        ]),
    ];

    /// <summary>Material options from "PLAYER-COMPUTER" words, each weighted 1.</summary>
    public static List<MaterialOption> Materials(string words)
    {
        ArgumentNullException.ThrowIfNull(words);
        var options = new List<MaterialOption>();
        foreach (var word in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split('-');
            options.Add(new MaterialOption(parts[0], parts.Length > 1 ? parts[1] : ""));
        }

        return options;
    }

    /// <summary>The plan of a difficulty by name, or null.</summary>
    public static DifficultyPlan? Find(string name)
    {
        foreach (var plan in Difficulties)
        {
            if (string.Equals(plan.Name, name, StringComparison.Ordinal))
            {
                return plan;
            }
        }

        return null;
    }
}
