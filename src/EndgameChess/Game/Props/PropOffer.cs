namespace EndgameChess.Game.Props;

/// <summary>What the prop dialog offers for one prop: its title, price, advert amount and the events it reports.</summary>
public sealed record PropOffer(
    bool IsHint,
    string TitleKey,
    int GoldPrice,
    int AdvertAmount,
    string ShowEvent,
    string CloseEvent,
    string GoldBuyEvent,
    string AdvertEvent,
    string AdvertPaidEvent,
    string PuzzleAdvertEvent,
    string VersusAdvertEvent)
{
    /// <summary>One hint for 100 gold, or two for a rewarded advert.</summary>
    public static PropOffer Hint { get; } = new(
        true, "prop_hint", 100, 2, "hint_pop_show", "hint_pop_close", "hint_click_coin_buy",
        "hint_click_coin_reward", "hint_click_coin_reward_suc", "endgame_hint_ad", "challenge_hint_click_reward");

    /// <summary>One take-back for 20 gold, or ten for a rewarded advert.</summary>
    public static PropOffer TakeBack { get; } = new(
        false, "prop_undo", 20, 10, "undo_pop_show", "undo_pop_close", "undo_click_coin_buy",
        "undo_click_coin_reward", "undo_click_coin_reward_suc", "endgame_undo_ad", "challenge_noundo_click_reward");

    /// <summary>The offer of <paramref name="hints"/> (the dialog's <c>ShowTipsView</c>).</summary>
    public static PropOffer For(bool hints) => hints ? Hint : TakeBack;
}
