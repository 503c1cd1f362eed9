/*
 * Ties the code's text lookups to the entries a strings file may hold. Code names a text by its
 * constant, All lists the constants in file order, and Known is a set built from All for quick
 * lookup. IsKnown accepts a key that is in that set, or one that NameKeys recognises by its kind
 * prefix, as with names from the data files. A constant, its place in All and its entry in each
 * language's file therefore have to change together.
 */
namespace Turnery.Content;

/// <summary>The key of every text the player reads; each is an entry of every language's strings file.</summary>
/// <remarks>The keys are constants in this one class so a test can tell exactly which the code uses.</remarks>
public static class StringKeys
{
    /// <summary>
    /// The constant alone does not make a key known. "LeaveTitle" passes IsKnown because All lists
    /// it; a new constant left out of All still compiles, but IsKnown answers false for it. The
    /// value is what the strings files spell, so changing it means renaming the entry in each
    /// language, while renaming only the constant leaves the files untouched.
    /// </summary>
    public const string LeaveTitle = "LeaveTitle";

    public const string LeaveStay = "LeaveStay";

    public const string Play = "Play";

    public const string HomeChisels = "HomeChisels";

    public const string HomeGallery = "HomeGallery";

    public const string HomeRoom = "HomeRoom";

    public const string Settings = "Settings";

    public const string HomeSubtitle = "HomeSubtitle";

    public const string PauseTitle = "PauseTitle";

    public const string PauseResume = "PauseResume";

    public const string Next = "Next";

    public const string TryAgain = "TryAgain";

    public const string ResultAccuracy = "ResultAccuracy";

    public const string ResultPlusMoney = "ResultPlusMoney";

    public const string ResultClaim = "ResultClaim";

    public const string Offers = "Offers";

    public const string BonusOffered = "BonusOffered";

    public const string BonusClaimed = "BonusClaimed";

    public const string BonusUsed = "BonusUsed";

    /// <summary>
    /// A separate key from ACustomer, with its own entry in the files. The two are not
    /// interchangeable, since a language may need different wording for each.
    /// </summary>
    public const string TheCustomer = "TheCustomer";

    public const string CustomerPaid = "CustomerPaid";

    public const string CustomerOffers = "CustomerOffers";

    public const string ResultJudging = "ResultJudging";

    public const string ResultThreeStars = "ResultThreeStars";

    public const string ResultTwoStars = "ResultTwoStars";

    public const string ResultOneStar = "ResultOneStar";

    public const string ResultFailed = "ResultFailed";

    public const string ACustomer = "ACustomer";

    public const string Accept = "Accept";

    public const string LevelNumber = "LevelNumber";

    public const string PlayLevel = "PlayLevel";

    public const string LevelsTitle = "LevelsTitle";

    public const string PiecesToTurn = "PiecesToTurn";

    public const string NextOrder = "NextOrder";

    public const string LevelOf = "LevelOf";

    public const string CommissionNumber = "CommissionNumber";

    public const string TodaysOrder = "TodaysOrder";

    public const string OrderDone = "OrderDone";

    public const string OrderNotDone = "OrderNotDone";

    public const string CommissionsLocked = "CommissionsLocked";

    public const string ChiselShop = "ChiselShop";

    public const string PickAHandle = "PickAHandle";

    public const string NotEnoughCoins = "NotEnoughCoins";

    public const string HandleCosts = "HandleCosts";

    public const string EarnByOrders = "EarnByOrders";

    public const string Ok = "Ok";

    public const string ChiselSquare = "ChiselSquare";

    public const string ChiselRounded = "ChiselRounded";

    public const string ChiselTriangle = "ChiselTriangle";

    public const string Buy = "Buy";

    public const string Use = "Use";

    public const string EarnBySelling = "EarnBySelling";

    public const string Free = "Free";

    public const string FreeCoins = "FreeCoins";

    public const string WatchForCoins = "WatchForCoins";

    public const string Watch = "Watch";

    /// <summary>
    /// Shares its start with HomeChisels, HomeGallery, HomeRoom and HomeSubtitle, but that is
    /// spelling only. Keys without a dot have no grouping or fallback: each is matched whole.
    /// </summary>
    public const string Home = "Home";

    public const string Quit = "Quit";

    public const string SoundOff = "SoundOff";

    public const string SoundOn = "SoundOn";

    public const string On = "On";

    public const string Off = "Off";

    public const string PageOf = "PageOf";

    public const string CutAway = "CutAway";

    public const string NoGrade = "NoGrade";

    public const string StarIt = "StarIt";

    public const string Delete = "Delete";

    public const string Export = "Export";

    public const string Back = "Back";

    public const string DeletePiece = "DeletePiece";

    public const string KeepIt = "KeepIt";

    public const string GalleryEmpty = "GalleryEmpty";

    public const string PieceAccuracy = "PieceAccuracy";

    /// <summary>
    /// PieceAccuracy is the beginning of this key, yet neither stands in for the other. The set
    /// compares whole strings, so both need an entry in All and in the files.
    /// </summary>
    public const string PieceAccuracyFailed = "PieceAccuracyFailed";

    public const string NothingToExport = "NothingToExport";

    public const string StarredKept = "StarredKept";

    public const string Starred = "Starred";

    public const string WoodLeft = "WoodLeft";

    public const string CutTooDeep = "CutTooDeep";

    public const string DemoAd = "DemoAd";

    public const string AdBanner = "AdBanner";

    public const string AdRewardedVideo = "AdRewardedVideo";

    public const string AdVideo = "AdVideo";

    public const string AdInterstitial = "AdInterstitial";

    public const string AdCloseNoReward = "AdCloseNoReward";

    public const string Close = "Close";

    public const string AdRewardIn = "AdRewardIn";

    public const string AdClosesIn = "AdClosesIn";

    public const string MyDesigns = "MyDesigns";

    public const string NewDesign = "NewDesign";

    public const string Rename = "Rename";

    public const string RenameDesign = "RenameDesign";

    public const string Cancel = "Cancel";

    public const string DesignsEmpty = "DesignsEmpty";

    public const string DesignsHint = "DesignsHint";

    public const string DesignDeleteQuestion = "DesignDeleteQuestion";

    public const string DesignDeleted = "DesignDeleted";

    public const string DesignRenamed = "DesignRenamed";

    public const string DesignImported = "DesignImported";

    public const string Save = "Save";

    public const string CannotSaveUnreachable = "CannotSaveUnreachable";

    public const string CannotSaveNameless = "CannotSaveNameless";

    public const string DesignerHint = "DesignerHint";

    public const string DesignSaved = "DesignSaved";

    public const string Turned = "Turned";

    public const string Undo = "Undo";

    public const string PlayIt = "PlayIt";

    /// <summary>
    /// A plain text key, not the start of the data files' name keys. Those begin with a kind and a
    /// dot, such as "Wood." or "Pattern.", and are built by NameKeys.
    /// </summary>
    public const string Name = "Name";

    public const string DesignNameFirst = "DesignNameFirst";

    public const string DesignNameTooLong = "DesignNameTooLong";

    public const string MasterVolume = "MasterVolume";

    /// <summary>
    /// Not to be confused with SoundCatalogue.Music, whose value is "music" in lower case and names
    /// a sound recipe. Both lookups compare ordinally, so passing one constant where the other
    /// belongs finds nothing.
    /// </summary>
    public const string Music = "Music";

    public const string Effects = "Effects";

    public const string Mute = "Mute";

    public const string Fullscreen = "Fullscreen";

    public const string ReduceMotion = "ReduceMotion";

    /// <summary>
    /// Contains "Colour" but is no colour's name: NameKeys looks for "Colour." with its dot, and
    /// only at the start of the key. This key is therefore known through All alone.
    /// </summary>
    public const string ShowColourNames = "ShowColourNames";

    public const string Done = "Done";

    /// <summary>
    /// Within this class the simple name Version means this constant and hides the System type of
    /// that name.
    /// </summary>
    public const string Version = "Version";

    /// <summary>
    /// Within this class the simple name Language means this string, not the Language enum of the
    /// same namespace. Code added here that needs the enum has to qualify it, as in
    /// Turnery.Content.Language.
    /// </summary>
    public const string Language = "Language";

    /// <summary>Every key, in the order of the English file.</summary>
    public static readonly string[] All =
    [
        LeaveTitle,
        LeaveStay,
        Play,
        HomeChisels,
        HomeGallery,
        HomeRoom,
        Settings,
        HomeSubtitle,
        PauseTitle,
        PauseResume,
        Next,
        TryAgain,
        ResultAccuracy,
        ResultPlusMoney,
        ResultClaim,
        Offers,
        BonusOffered,
        BonusClaimed,
        BonusUsed,
        TheCustomer,
        CustomerPaid,
        CustomerOffers,
        ResultJudging,
        ResultThreeStars,
        ResultTwoStars,
        ResultOneStar,
        ResultFailed,
        ACustomer,
        Accept,
        LevelNumber,
        PlayLevel,
        LevelsTitle,
        PiecesToTurn,
        NextOrder,
        LevelOf,
        CommissionNumber,
        TodaysOrder,
        OrderDone,
        OrderNotDone,
        CommissionsLocked,
        ChiselShop,
        PickAHandle,
        NotEnoughCoins,
        HandleCosts,
        EarnByOrders,
        Ok,
        ChiselSquare,
        ChiselRounded,
        ChiselTriangle,
        Buy,
        Use,
        EarnBySelling,
        Free,
        FreeCoins,
        WatchForCoins,
        Watch,
        Home,
        Quit,
        SoundOff,
        SoundOn,
        On,
        Off,
        PageOf,
        CutAway,
        NoGrade,
        StarIt,
        Delete,
        Export,
        Back,
        DeletePiece,
        KeepIt,
        GalleryEmpty,
        PieceAccuracy,
        PieceAccuracyFailed,
        NothingToExport,
        StarredKept,
        Starred,
        WoodLeft,
        CutTooDeep,
        DemoAd,
        AdBanner,
        AdRewardedVideo,
        AdVideo,
        AdInterstitial,
        AdCloseNoReward,
        Close,
        AdRewardIn,
        AdClosesIn,
        MyDesigns,
        NewDesign,
        Rename,
        RenameDesign,
        Cancel,
        DesignsEmpty,
        DesignsHint,
        DesignDeleteQuestion,
        DesignDeleted,
        DesignRenamed,
        DesignImported,
        Save,
        CannotSaveUnreachable,
        CannotSaveNameless,
        DesignerHint,
        DesignSaved,
        Turned,
        Undo,
        PlayIt,
        Name,
        DesignNameFirst,
        DesignNameTooLong,
        MasterVolume,
        Music,
        Effects,
        Mute,
        Fullscreen,
        ReduceMotion,
        ShowColourNames,
        Done,
        Version,
        Language,
    ];

    /// <summary>
    /// Has to stay below All: static fields are initialised in the order they are written, so above
    /// it All would still be null, the set's constructor would throw and the class could not be
    /// used. The comparison is ordinal, so "play" is not "Play". A key listed twice in All
    /// collapses into one here without an error. Through NameKeys, "Wood.Oak" is accepted whether
    /// or not such a wood exists, while a bare "Wood." is refused because nothing follows the
    /// prefix.
    /// </summary>
    private static readonly HashSet<string> Known = new(All, StringComparer.Ordinal);

    /// <summary>Whether a strings file may hold <paramref name="key"/>: one of these, or a data file's name (the tests check those name real entries).</summary>
    public static bool IsKnown(string key) => Known.Contains(key) || NameKeys.KindOf(key) is not null;
}
