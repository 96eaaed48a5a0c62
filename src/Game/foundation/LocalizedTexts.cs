using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The fixed texts of menus, dialogs, hints and notifications, one row per TEXT_ID. Only the
/// English column is ever looked up; the other columns repeat it where no translation exists.
/// </summary>
public static class LocalizedTexts
{
    const string CreditsText =
        "Quillmoor\n\nGame design, code, art and sound\nThe Quillmoor team\n\nThank you for playing!";

    /// <summary>Row i is TEXT_ID i.</summary>
    public static readonly LocalizedText[] values = Build();

    /// <summary>The English text of a row; an id outside the table answers an empty text.</summary>
    public static string GetValue(TEXT_ID id)
    {
        _ = Localization_Orvel.language;
        int i = (int)id;
        if (i < 0 || i >= values.Length)
        {
            Log.Error("LocalizedTexts: no text " + i.ToString(CultureInfo.InvariantCulture));
            return "";
        }
        return values[i].values[(int)LANGUAGE.ENGLISH];
    }

    /// <summary>
    /// The English text without the language detection of <see cref="GetValue"/>, for tables built at
    /// start-up or by a process reset, where a detection would run at the wrong moment.
    /// </summary>
    internal static string English(TEXT_ID id) => values[(int)id].values[(int)LANGUAGE.ENGLISH];

    static LocalizedText Same(string text) => new(text, text, text, text, text, text, text, text, text, text);

    static LocalizedText ColumnNames() =>
        new("english", "german", "french", "spanish", "italian", "russian", "chinese", "korean", "japanese", "chinese2");

    static LocalizedText GotCoins(int coins)
    {
        var n = coins.ToString(CultureInfo.InvariantCulture);
        return new LocalizedText(
            "You got " + n + " coins!",
            "Du hast " + n + " Münzen erhalten!",
            "Vous avez " + n + " pièces !",
            "¡Obtuviste " + n + " monedas!",
            "Hai vinto " + n + " monete!",
            "Вы получили " + n + " монет!",
            " ",
            n + "개의 코인을 받으셨습니다!",
            n + "コインをゲット!",
            "你获得了" + n + "钱币!");
    }

    static LocalizedText[] Build() => new[]
    {
        ColumnNames(), // TEST_1
        ColumnNames(), // TEST_2
        Same("Play"), // PLAY_BUTTON
        Same("Buy"), // BUY_BUTTON
        Same("Shop"), // SHOP_HEADER
        Same("Achievements"), // ACHIEV_HEADER
        Same("Achievement"), // ACHIEV_POPUP_HEADER
        Same("Insufficient coins!"), // COINS_POPUP_HEADER
        Same("Is it hard?"), // HARD_POPUP_HEADER
        Same("More charges!"), // CHARGES_POPUP_HEADER
        Same("About"), // CREDITS_HEADER
        Same("Mission \n"), // WIN_LOSE_HEADER
        Same("Buy"), // PURCHASE_HEADER
        Same("Buy now"), // PURCHASE_NOW_HEADER
        Same("Success!"), // SUCCESS_HEADER
        Same("Insufficient coins!"), // NOT_ENOUGH_CAPTION
        Same("You need \n more Coins to complete your purchase\nBuy \n coins?"), // NOT_ENOUGH_TEXT
        Same("Achievement"), // ACHIEV_POPUP_TEXT
        Same("#\nwill help you\nDo you want to buy it?"), // HARD_POPUP_TEXT
        Same("Coins"), // REWARD
        Same("Score"), // SCORE
        Same("Processing your request..."), // PROC_REQUEST
        Same("Purchase failed"), // PROC_REQUEST_FAIL
        Same("Purchase successful"), // PROC_REQUEST_SUCCESS
        Same("Pause"), // PAUSE
        Same("Restart level"), // POPUP_RESTART_HEADER
        Same("Are you sure you want to restart the level?"), // POPUP_RESTART
        Same("Main menu"), // POPUP_EXIT2MAIN_HEADER
        Same("Do you want to exit into the main menu?\nCurrent mission progress will be lost"), // POPUP_EXIT2MAIN
        Same("Are you enjoying Quillmoor?\nPlease take a moment to leave a review. Five star ratings help us bring more great games to you!"), // RATE_US
        Same("\nYou need to protect\nthe seeds!"), // MOVIE1
        Same("The End"), // MOVIE4_1
        Same("to be continued..."), // MOVIE4_2
        Same("Hint"), // HINT
        Same("Make a soldier stronger by\npromoting him to a higher rank"), // HINT_0
        Same("Tap \"buy\""), // HINT_1
        Same("When your stock of sacks is running out -\nuse \"First Aid\"!"), // HINT_2
        Same("If your enemies are too fast -\nslow them down!"), // HINT_3
        Same("If there are too many enemies -\njust tap the button"), // HINT_4
        Same("Hurry up, these damned zombies are eating up the last seed sacks. You need to save the seeds!"), // PUSH_0
        Same("Senior Private Tomato is losing strength, he needs your help!"), // PUSH_1
        Same("These damned zombies have just intensified their onslaught. You need to defend the seeds at all costs!"), // PUSH_2
        Same("Please wait..."), // PROC_WAIT
        Same("Error"), // PROC_FAIL
        Same("It's shopping time!"), // SHOP_TIME_HEADER
        Same("#\nwill help you to win a victory in the\nnext battle! Do you want to buy it?"), // SHOP_TIME_TEXT
        Same("Shake!"), // HINT_5
        Same("Rate"), // RATE
        Same("Later"), // LATER
        Same("Air reinforcements!"), // LOSER_CAPTION
        Same("Don't give up, soldier.\nThis bonus reserve might\nsolve your problems!"), // LOSER_TEXT
        Same("South"), // LOCATION_EAST
        Same("West"), // LOCATION_WEST
        Same("North"), // LOCATION_NORTH
        Same("East"), // LOCATION_SOUTH
        Same("You've not got enough funds for your purchase"), // NOT_ENOUGH_TEXT_LITE
        new LocalizedText(), // FULLVERSION_LITE
        new LocalizedText(), // BANNER_1
        new LocalizedText(), // BANNER_2
        new LocalizedText(), // BANNER_3
        Same("Exit the game"), // POPUP_EXIT_HEADER
        Same("Do you really want to exit?"), // POPUP_EXIT_TEXT
        new LocalizedText(), // PROPOSAL_CAPTION
        new LocalizedText(), // PROPOSAL_TEXT
        Same("Done!"), // SOCIAL_DONE
        Same("Thank you"), // THANK_YOU
        Same("Say thanks to developers"), // THANK_YOU_TEXT
        Same("Say thanks\nto developers"), // THANK_YOU_TEXT_BREAKED
        Same(CreditsText), // CREDITS_TEXT
        Same("Unlock"), // OPEN
        new LocalizedText(), // SECRET_DESCRIPTION
        new LocalizedText(), // SECRET_TEXT
        new LocalizedText(), // SECRET_LOOT
        new LocalizedText(), // SECRET_WIN
        Same("Your purchases have been restored"), // RESTORE_YES
        Same("There are no previous purchases"), // RESTORE_NO
        Same("Health"), // BUY_LIFE_CAPTION
        Same("It's necessary in order to start the level"), // BUY_LIFE_TEXT
        Same("Restoring:"), // BUY_LIFE_TIMER
        Same("If you restart the level,\nyou'll lose a life!"), // POPUP_RESTART_LIFE
        Same("Are you sure you want to leave\nthe level? You'll lose a life!"), // POPUP_EXIT2MAIN_LIFE
        Same("New world!"), // OPEN_LOCATION_CAPTION
        Same("Do you want to unlock it?"), // OPEN_LOCATION_LABEL
        Same("Or"), // OPEN_LOCATION_OR
        Same("Free"), // FREE
        Same("Replenish x2"), // PAY
        Same("Free"), // VIDEO
        Same("Connect"), // FB_NO_CONNECT_BUTTON
        Same("Want to challenge\nyour friends?"), // FB_NO_PLACE
        Same("Me!"), // FB_NO_NAME
        Same("Invite"), // FB_YES_INVITE
        Same("High scores"), // FB_SCORES_CAPTION
        Same("No connection to the internet."), // FB_NO_INTERNET_MASSAGE
        Same("Zombie Valley"), // LOCATION_NAME_1
        Same("City el Zombio"), // LOCATION_NAME_2
        Same("Zombieville"), // LOCATION_NAME_3
        Same("El Zombielerra"), // LOCATION_NAME_4
        Same("No offers available."), // ADS_NO_DATA
        Same("Lives restored! Come back!"), // PUSH_LIFE_0
        Same("Lives restored! We're waiting for you in the game!"), // PUSH_LIFE_1
        Same("Come back to us — you're full of energy again!"), // PUSH_LIFE_2
        Same("You lost a life!"), // LIFE_LOST
        Same("Do you want to continue?"), // CONTINUE_GAME
        Same("Practically free!"), // DISCOUNT_PARTIAL
        Same("Get one free!"), // DISCOUNT_COMPLETE
        Same("Two for the price of one!"), // DISCOUNT_GROUP
        Same("Free boosters!"), // DISCOUNT_PACK
        Same("Unreal discount!"), // DISCOUNT_COINS
        Same("Offer includes"), // DISCOUNT_INCLUDE
        Same("You bought:"), // DISCOUNT_INCLUDE_PURCHASED
        Same("Congratulations!"), // DISCOUNT_CONGRATULATIONS
        Same("Laboratory"), // TEMP_CAPTION
        Same("Our nerds sent the\nexperimantal outfit.\nGive it a try in action!"), // TEMP_DESCRIPTION_SHOW
        Same("Wanna keep\nthe outfit forever?\nHurry up to buy and win!"), // TEMP_DESCRIPTION_BUY
        Same("Loading..."), // LOADING
        Same("Cancel"), // CANCEL
        Same("Insufficient medals!"), // NOT_ENOUGH_MEDAL_CAPTION
        Same("You need medals. Do you want to buy 5 for $0.99?"), // NOT_ENOUGH_MEDAL_TEXT
        Same("Hot deals!"), // HOT_DEALS_CAPTION
        Same("Upgrade \nLevel 2"), // HOT_DEALS_UPGRADE_2
        Same("Upgrade \nLevel 3"), // HOT_DEALS_UPGRADE_3
        Same("First-Aid \n11 items"), // HOT_DEALS_UNTOUCHABLE
        Same("Untouchable \n15 items"), // HOT_DEALS_FIRSTAID
        Same("Airstrike \n9 items"), // HOT_DEALS_AIRSTRIKE
        Same("10 500 coins"), // HOT_DEALS_MONEY_1
        Same("28 000 coins"), // HOT_DEALS_MONEY_2
        Same("62 500 coins"), // HOT_DEALS_MONEY_3
        Same("Available from the mission #"), // AVAILABLE_FROM
        GotCoins(100), // GOT_COINS
    };
}
