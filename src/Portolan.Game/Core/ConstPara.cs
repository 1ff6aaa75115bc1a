/*
 * Supplies the game's fixed names, ids, limits and lookup tables, and picks the web service's
 * address. The const members are copied into the calling code when it is compiled, so an assembly
 * built against an old value keeps it until it is rebuilt; the static readonly ones are read at
 * run time. Groups of integers act as enumerations that the compiler does not check, and many
 * double as array indexes: a country id picks its entry in capitalTownIds and in the palace figure
 * tables, so ids and tables have to change together. The arrays are shared, and readonly protects
 * only the reference, so a write to an element shows up for every reader. getServer consults the
 * settable address properties on each call, so a changed setting counts from the next call.
 */
using Portolan.Engine.Maths;

namespace Portolan.Game.Core;

/// <summary>
/// The game's shared constants: archive, template, animation and sprite-set names, enumerations
/// kept as integers, rule limits, the separator characters of saved text and a few fixed tables.
/// </summary>
public static class ConstPara
{
    // ---- Asset archives -------------------------------------------------------------------

    public const string AB_Config = "config";
    public const string AB_Town = "town";
    public const string AB_Role = "role";
    public const string AB_Boat = "boat";
    public const string AB_WorldTile = "worldtileimg";
    public const string AB_UIOtherImg = "uiotherimg";
    public const string AB_DefaultHead = "dhead";
    public const string AB_CustomHead = "cheadimg";
    public const string AB_CustomAvta = "cavtaimg";
    public const string AB_UI = "ui";
    public const string AB_InDoor = "indoor";
    /// <summary>
    /// BgmPlayer.init takes the id from the clip's name: it splits at '_' and parses the second
    /// part, so "bgm_16" is filed as music 16 and "eff_3" as effect 3. A clip whose second part is
    /// not a number is skipped.
    /// </summary>
    public const string AB_Sound = "sound";
    /// <summary>
    /// These clips are filed by their whole name, not by a number. BgmPlayer.clipFor turns a music
    /// id into a name through the chosen music mod, and falls back to the built-in piece of the
    /// same id when the name is not found.
    /// </summary>
    public const string AB_ClassicBgm = "cbgm";
    /// <summary>
    /// Also filed by whole name, compared with case, and looked up by the current scenario's
    /// curLeadRoleBgm. Unlike the classic pieces there is no fallback: an unknown name gives no
    /// clip.
    /// </summary>
    public const string AB_LeadRoleBgm = "lbgm";

    /// <summary>Byte offset at which the content archives are opened ("sound" and the manifest open at 0).
    /// It has to match what the archive packer writes.</summary>
    public const long abDeviation = 64;

    // ---- Portrait layers -------------------------------------------------------------------

    public const string headBack = "back";
    public const string headFace = "face";
    public const string headEye = "eye";
    public const string headNose = "nose";
    public const string headMouth = "mouth";
    /// <summary>
    /// The walking figure has a part with the same text, "hair", and so it is with "moustache". A
    /// layer name is therefore unique only within its own group and does not tell a portrait from a
    /// figure.
    /// </summary>
    public const string headHair = "hair";
    public const string headClothes = "clothes";
    public const string headMoustache = "moustache";
    public const string headMeimao = "meimao";
    public const string headHoufa = "houfa";
    public const string headHounaoshao = "hounaoshao";
    public const string headShiping = "shiping";
    public const string headLiuhai = "liuhai";

    // ---- Walking-figure parts --------------------------------------------------------------

    public const string avtaBody = "body";
    /// <summary>
    /// The text is "clothing", while the portrait layer headClothes is "clothes". The two sets of
    /// names cannot stand in for each other.
    /// </summary>
    public const string avtaDress = "clothing";
    public const string avtaHair = "hair";
    public const string avtaMoustache = "moustache";
    /// <summary>
    /// The text differs from the constant's name here, so search for "bodydecorate" as well when
    /// tracing this part.
    /// </summary>
    public const string avtaPifeng = "bodydecorate";
    public const string avtaHeaddecorate = "headdecorate";
    public const string avtaNeiyi = "neiyi";
    public const string avtaXiuzi = "xiuzi";
    public const string avtaXiashen = "xiashen";
    public const string avtaYaodai = "yaodai";
    public const string avtaXiezi = "xiezi";

    /// <summary>
    /// The part numbers follow the order of the avta names above: 0 is "body", 4 is "bodydecorate",
    /// 10 is "xiezi". A part inserted in the middle shifts the numbers after it, so both groups
    /// have to be edited together.
    /// </summary>
    public const int AvtaPart_Body = 0;
    public const int AvtaPart_Dress = 1;
    public const int AvtaPart_Hair = 2;
    public const int AvtaPart_Moustache = 3;
    public const int AvtaPart_Pifeng = 4;
    public const int AvtaPart_Headdecorate = 5;
    public const int AvtaPart_Neiyi = 6;
    public const int AvtaPart_Xiuzi = 7;
    public const int AvtaPart_Xiashen = 8;
    public const int AvtaPart_Yaodai = 9;
    public const int AvtaPart_Xiezi = 10;

    // ---- Icon name prefixes ----------------------------------------------------------------

    public const string shouxiangStr = "shouxiang";
    public const string wuqiStr = "wuqiicon";
    public const string itemStr = "itemicon";

    // ---- Template names (the UI root and the scenes take copies from their pools by these) ----

    public const string Prefab_navta = "navta";
    /// <summary>
    /// In this group the text repeats the constant's name after "Prefab_", capitals and underscores
    /// included. String lookups in C# normally respect case, so the text has to stay letter for
    /// letter the same as the template's own name.
    /// </summary>
    public const string Prefab_roleInfoListItem = "roleInfoListItem";
    public const string Prefab_roleSalaryListItem = "roleSalaryListItem";
    /// <summary>
    /// All lower case, unlike supplyListItem just below. The capitals vary from template to
    /// template, so the text cannot be worked out from a naming pattern.
    /// </summary>
    public const string Prefab_boatlistitem = "boatlistitem";
    public const string Prefab_supplyListItem = "supplyListItem";
    public const string Prefab_goodsListItem = "goodsListItem";
    public const string Prefab_boatGoodsInfoListItem = "boatGoodsInfoListItem";
    public const string Prefab_distributionGoodsListItem = "distributionGoodsListItem";
    public const string Prefab_goodsBigtypeListItem = "goodsBigtypeListItem";
    public const string Prefab_goodsInfoListItem = "goodsInfoListItem";
    public const string Prefab_buyGoodsListItem = "buyGoodsListItem";
    public const string Prefab_goodsTradeListItem = "goodsTradeListItem";
    public const string Prefab_sellGoodsListItem = "sellGoodsListItem";
    public const string Prefab_gameItemListItem = "gameItemListItem";
    public const string Prefab_gameItemCheckListItem = "gameItemCheckListItem";
    /// <summary>
    /// Three templates differ only in their endings: gameItemListItem, gameItemCheckListItem and
    /// gameItemCheck. Each is a key of its own, and a mix-up compiles without complaint.
    /// </summary>
    public const string Prefab_gameItemCheck = "gameItemCheck";
    public const string Prefab_discoveryListItem = "discoveryListItem";
    public const string Prefab_areaListItem = "areaListItem";
    public const string Prefab_townListItem = "townListItem";
    public const string Prefab_boatSel = "boatSel";
    /// <summary>The sprite of a sea adventure.</summary>
    public const string Prefab_qiyu = "qiyu";
    public const string Prefab_oneWordListItem = "oneWordListItem";
    public const string Prefab_boatrepairlistitem = "boatrepairlistitem";
    public const string Prefab_towndevlistitem = "towndevlistitem";
    public const string Prefab_savedataitem = "savedataitem";
    public const string Prefab_allboatlistitem = "allboatlistitem";
    public const string Prefab_attributeSet = "attributeSet";
    public const string Prefab_enterGameConfirm = "enterGameConfirm";
    public const string Prefab_customBoatAiUseSet = "customBoatAiUseSet";
    public const string Prefab_wordInput = "wordInput";
    public const string Prefab_townNpcDialog = "townNpcDialog";
    public const string Prefab_nboat = "nboat";
    public const string Prefab_attributeEdit = "attributeEdit";
    public const string Prefab_numSetListUi = "numSetListUi";
    public const string Prefab_gameDictionariesUi = "gameDictionariesUi";
    public const string Prefab_town_move_target = "town_move_target";
    public const string Prefab_sea_move_target = "sea_move_target";
    public const string Prefab_dengluqizi = "dengluqizi";
    public const string Prefab_npc_flag = "npc_flag";
    public const string Prefab_roleList = "roleList";
    public const string Prefab_roleListItem = "roleListItem";
    public const string Prefab_roleOperation = "roleOperation";
    public const string Prefab_roleDetails = "roleDetails";
    public const string Prefab_barCustomerSub = "barCustomerSub";
    public const string Prefab_leadRoleUi = "leadRoleUi";
    public const string Prefab_shipbuildingmenu = "shipbuildingmenu";
    public const string Prefab_buildBoatListItem = "buildBoatListItem";
    public const string Prefab_listUi = "listUi";
    public const string Prefab_buildboat = "buildboat";
    public const string Prefab_myBoatListItem = "myBoatListItem";
    public const string Prefab_boatdetails = "boatdetails";
    public const string Prefab_investmentUi = "investmentUi";
    public const string Prefab_mainUi = "mainUi";
    public const string Prefab_fadeui = "fadeui";
    public const string Prefab_barWaiterMenu = "barWaiterMenu";
    public const string Prefab_adjustseamanlistitem = "adjustseamanlistitem";
    public const string Prefab_seamanNumChange = "seamanNumChange";
    public const string Prefab_minglingcaidan = "minglingcaidan";
    public const string Prefab_seamanOperation = "seamanOperation";
    public const string Prefab_seamanDistribution = "seamanDistribution";
    public const string Prefab_waterFoodDistribution = "waterFoodDistribution";
    public const string Prefab_hrOperation = "hrOperation";
    public const string Prefab_salaryChangeUi = "salaryChangeUi";
    public const string Prefab_rolePositionChange = "rolePositionChange";
    public const string Prefab_boatAllDetails = "boatAllDetails";
    public const string Prefab_portWaiterMenu = "portWaiterMenu";
    public const string Prefab_supplyDetailsUi = "supplyDetailsUi";
    public const string Prefab_goodsOperation = "goodsOperation";
    public const string Prefab_twoListUi = "twoListUi";
    public const string Prefab_boatOperation = "boatOperation";
    public const string Prefab_boatsCheck = "boatsCheck";
    public const string Prefab_otherOperation = "otherOperation";
    public const string Prefab_navigationLogUi = "navigationLogUi";
    public const string Prefab_exchangeWaiterMenu = "exchangeWaiterMenu";
    public const string Prefab_hotelWaiterMenu = "hotelWaiterMenu";
    public const string Prefab_sleepDialog = "sleepDialog";
    public const string Prefab_duel = "duel";
    public const string Prefab_gamblingMain = "gamblingMain";
    public const string Prefab_poker = "poker";
    public const string Prefab_textBtnListMenu = "textBtnListMenu";
    public const string Prefab_textBtn = "textBtn";
    public const string Prefab_gameItemTrade = "gameItemTrade";
    public const string Prefab_discoveryCheck = "discoveryCheck";
    public const string Prefab_bankOperationUi = "bankOperationUi";
    public const string Prefab_battleMoveFlag = "battleMoveFlag";
    public const string Prefab_battleBoatNum = "battleBoatNum";
    public const string Prefab_closeFight = "closeFight";
    public const string Prefab_fightTarget = "fightTarget";
    public const string Prefab_shell = "shell";
    public const string Prefab_shotTarget = "shotTarget";
    public const string Prefab_yanhuo = "yanhuo";
    public const string Prefab_attackRangeTarget = "attackRangeTarget";
    public const string Prefab_battleNumber = "battleNumber";
    public const string Prefab_allPolicy = "allPolicy";
    public const string Prefab_battleUi = "battleUi";
    public const string Prefab_battlemapboat = "battlemapboat";
    public const string Prefab_sea = "sea";
    public const string Prefab_anim = "anim";
    public const string Prefab_paojisha = "paojisha";
    public const string Prefab_battleFailUi = "battleFailUi";
    public const string Prefab_battleVicUi = "battleVicUi";
    public const string Prefab_selBoatText = "selBoatText";
    public const string Prefab_worldmap = "worldmap";
    public const string Prefab_city = "city";
    public const string Prefab_supplytown = "supplytown";
    public const string Prefab_mapInvisible = "mapInvisible";
    public const string Prefab_countryIfo = "countryIfo";
    public const string Prefab_treasureMap = "treasureMap";
    public const string Prefab_mainTitle = "mainTitle";
    public const string Prefab_juesexuanze = "juesexuanze";
    public const string Prefab_townIfo = "townIfo";
    public const string Prefab_quickMoveUi = "quickMoveUi";
    public const string Prefab_promptBox = "promptBox";
    /// <summary>
    /// The spelling is part of the key. Changing it here alone would break the match with the
    /// template's name.
    /// </summary>
    public const string Prefab_buttomtipsui = "buttomtipsui";
    public const string Prefab_endPlot = "endPlot";
    public const string Prefab_nettransUi = "nettransUi";
    public const string Prefab_communicationUi = "communicationUi";
    public const string Prefab_fankuixinxi = "fankuixinxi";
    public const string Prefab_headMade = "headMade";
    public const string Prefab_avtaMade = "avtaMade";
    public const string Prefab_leadRoleMade = "leadRoleMade";
    public const string Prefab_colorSet = "colorSet";
    public const string Prefab_avtaedititem = "avtaedititem";
    public const string Prefab_headEditListItem = "headEditListItem";
    public const string Prefab_modmanage = "modmanage";
    public const string Prefab_gonggao = "gonggao";
    public const string Prefab_customRoleListItem = "customRoleListItem";
    public const string Prefab_titleNew = "titleNew";
    public const string Prefab_boatMade = "boatMade";
    public const string Prefab_numsetui = "numsetui";
    public const string Prefab_customBoatFacSet = "customBoatFacSet";
    public const string Prefab_imageSelUi = "imageSelUi";
    public const string Prefab_customBoatListItem = "customBoatListItem";
    /// <summary>
    /// A key apart from Prefab_duel, "duel"; code that asks for one does not get the other.
    /// </summary>
    public const string Prefab_duelNew = "duelNew";
    public const string Prefab_wenzizhuanchang = "wenzizhuanchang";
    public const string Prefab_toggleItem = "toggleItem";
    public const string Prefab_toggleListUi = "toggleListUi";
    public const string Prefab_numSetItem = "numSetItem";
    public const string Prefab_dTitleItem = "dTitleItem";
    public const string Prefab_adCard = "adCard";
    public const string Prefab_fileBrowser = "fileBrowser";
    /// <summary>The layered walking figure of the "role" archive; the same name as <see cref="newAvta"/>.</summary>
    public const string Prefab_avtaview = newAvta;

    // ---- Text markers ----------------------------------------------------------------------

    public const string defaultStr = "";
    /// <summary>An empty list or a missing reference in saved text; "none" in names looked up by id.</summary>
    public const string noneStr = "-1";

    // ---- Separators of saved text (each one UTF-16 code unit) -------------------------------

    public const char Segmenter0 = '\u002C';
    /// <summary>
    /// An asterisk. The first three separators (comma, asterisk, hyphen) are not in
    /// needReplaceChars, so typed text may hold them, and a field with typed text cannot be split
    /// reliably at these three.
    /// </summary>
    public const char Segmenter1 = '\u002A';
    /// <summary>
    /// The hyphen is also the minus sign. Splitting "-1", which is noneStr, at this character gives
    /// an empty string and "1", so negative numbers and the none marker do not survive in a list
    /// joined with it.
    /// </summary>
    public const char Segmenter2 = '\u002D';
    /// <summary>
    /// From here to Segmenter12 the code points run without a gap, U+029A to U+02A3. They are rare
    /// letters and, being in needReplaceChars, are kept out of typed text, which lets them part
    /// nested lists that contain it.
    /// </summary>
    public const char Segmenter3 = '\u029A';
    public const char Segmenter4 = '\u029B';
    public const char Segmenter5 = '\u029C';
    public const char Segmenter6 = '\u029D';
    public const char Segmenter7 = '\u029E';
    public const char Segmenter8 = '\u029F';
    public const char Segmenter9 = '\u02A0';
    public const char Segmenter10 = '\u02A1';
    public const char Segmenter11 = '\u02A2';
    public const char Segmenter12 = '\u02A3';
    public const char Segmenter13 = '\u007C';
    public const char Segmenter14 = '\u005E';
    /// <summary>
    /// A combining mark, which joins visually to the character before it. Unicode normalisation to
    /// composed form can swallow it: "a" followed by U+0309 becomes the single letter U+1EA3 and
    /// the separator is gone. Saved text must therefore not be normalised before it is split.
    /// </summary>
    public const char Segmenter15 = '\u0309';
    public const char Segmenter16 = '\u003A';
    public const char Segmenter17 = '\u007B';
    public const char Segmenter18 = '\u007D';
    /// <summary>
    /// The double quote; with the colon and the two braces above it, these are also the marks of
    /// JSON. JSON text placed inside a field split at one of them would be cut apart.
    /// </summary>
    public const char Segmenter19 = '\u0022';
    /// <summary>
    /// Continues the run of code points straight after Segmenter12 (U+02A3), although its number is
    /// 20. The list needReplaceChars names each separator singly, so a new one has to be added
    /// there too if typed text must not contain it.
    /// </summary>
    public const char Segmenter20 = '\u02A4';
    /// <summary>Between the parts of a person's name.</summary>
    public const char SegmenterName = '\u00B7';

    // ---- Person posts ----------------------------------------------------------------------

    public const int RoleIdentity_Seaman = 0;
    public const int RoleIdentity_Governor = 1;
    public const int RoleIdentity_Captain = 2;
    public const int RoleIdentity_Adjutant = 3;
    public const int RoleIdentity_Accounting = 4;
    public const int RoleIdentity_LeadSeaman = 5;

    // ---- Landing-place types ---------------------------------------------------------------

    public const byte Town_Type_City = 0;
    public const byte Town_Type_Supply = 1;
    public const byte Town_Type_Village = 2;

    // ---- Countries (6 also stands for "no country") ------------------------------------------

    public const int Country_Portugal = 0;
    public const int Country_Spain = 1;
    public const int Country_Osman = 2;
    public const int Country_Britain = 3;
    public const int Country_Italy = 4;
    public const int Country_Netherlands = 5;
    /// <summary>
    /// Listed before the pirates but numbered after them. The country tables go by the number, not
    /// by the order here: index 7 of capitalTownIds is town 100, index 6 is town 4.
    /// </summary>
    public const int Country_Ming = 7;
    /// <summary>
    /// Because 6 has two meanings, a comparison with it cannot tell a pirate from someone without a
    /// country. Code that needs the difference has to look at something else, such as the fleet
    /// type.
    /// </summary>
    public const int Country_Pirate = 6;
    /// <summary>
    /// Counts ids 0 to 7, the pirates included, and equals the length of NationalityWordId,
    /// capitalTownIds, kingAvta, queenAvta and guardAvta. A loop up to this number visits the
    /// pirates too, so real countries have to be filtered by leaving out 6.
    /// </summary>
    public const byte CountryTotalNum = 8;

    // ---- Attributes ------------------------------------------------------------------------

    public const int Attribute_Command = 0;
    public const int Attribute_NavigationSkill = 1;
    public const int Attribute_Knowledge = 2;
    public const int Attribute_Intuition = 3;
    public const int Attribute_Courage = 4;
    public const int Attribute_Swordplay = 5;
    public const int Attribute_Charm = 6;
    /// <summary>
    /// The number of attributes, not an attribute: valid indexes are 0 to 6. An added attribute
    /// takes number 7 and raises this to 8.
    /// </summary>
    public const int attributeNum = 7;

    // ---- Id spaces: below 1000 built in, from 1000 from a mod, from 2000 made by the player ----

    public const int DataId_Mod = 1;
    /// <summary>
    /// A kind of origin, not an id. The start of each range is the kind times 1000: 1 gives
    /// modDataIdValue and 2 gives customDataIdValue.
    /// </summary>
    public const int DataId_Custom = 2;
    /// <summary>
    /// The first id of the mod range, which ends before customDataIdValue. A test of "at least
    /// 1000" alone also accepts the player's own entries, so 2000 has to be ruled out first: 1999
    /// is from a mod, 2000 is not.
    /// </summary>
    public const int modDataIdValue = 1000;
    public const int customDataIdValue = 2000;
    /// <summary>
    /// Lies above customDataIdValue, so the test for player-made ids accepts it as well. Where the
    /// lead character needs separate handling, compare with this id before testing the range.
    /// </summary>
    public const int customLeadRoleId = 5000;

    // ---- Drinks ----------------------------------------------------------------------------

    public const int Alcoholic_Num = 0;
    /// <summary>
    /// Indexes alcoholicWords, where each word id is 976 plus the drink's number, so wine is 977.
    /// Alcoholic_Num above is index 0 of the same list, a drink like the rest and not a count.
    /// </summary>
    public const int Alcoholic_Wine = 1;
    public const int Alcoholic_MintTea = 2;
    public const int Alcoholic_Whisky = 3;
    public const int Alcoholic_Coconut = 4;
    public const int Alcoholic_Brandy = 5;
    public const int Alcoholic_Beer = 6;
    public const int Alcoholic_PineNut = 7;
    public const int Alcoholic_Vodka = 8;
    public const int Alcoholic_Tequila = 9;
    public const int Alcoholic_Fermented = 10;
    public const int Alcoholic_Liquor = 11;
    public const int Alcoholic_Yellow = 12;
    /// <summary>
    /// The highest drink number; alcoholicWords has 14 entries for 0 to 13. A further drink needs a
    /// further word id there, or the lookup runs past the end.
    /// </summary>
    public const int Alcoholic_Turbid = 13;

    // ---- Coordinates -----------------------------------------------------------------------

    public const int latitudeTypeNorth = 0;
    public const int latitudeTypeSouth = 1;
    /// <summary>
    /// Longitude goes on from the latitude values instead of starting again at 0, so one number
    /// tells both the axis and the side: 1 is south, 2 is east.
    /// </summary>
    public const int longitudeTypeEast = 2;
    public const int longitudeTypeWest = 3;
    /// <summary>World tiles per degree of latitude.</summary>
    public const int latitude2Grids = 7;
    /// <summary>World tiles per degree of longitude.</summary>
    public const int longitude2Grids = 6;

    // ---- Country relations -----------------------------------------------------------------

    public const int CountryRelationship_None = 0;
    /// <summary>
    /// No relation is 0, which is what a new integer array holds, so a relation table starts out
    /// with no alliances and no blockades.
    /// </summary>
    public const int CountryRelationship_Alliance = 1;
    public const int CountryRelationship_Blockade = 2;

    // ---- Battle results --------------------------------------------------------------------

    public const int BattleResult_Vic = 0;
    /// <summary>
    /// Victory is 0, the value of an integer field that was not set, so 0 cannot also mean "not
    /// decided yet". None, which is -1, lies outside this range.
    /// </summary>
    public const int BattleResult_Fail = 1;
    public const int BattleResult_Escape = 2;
    public const int BattleResult_Opp_Escape = 3;
    /// <summary>
    /// Separate from an escape or a surrender by either side. Code that only splits results into
    /// won and lost has to decide on which side this one falls.
    /// </summary>
    public const int BattleResult_TimeUp = 4;
    public const int BattleResult_PlayerSurrender = 5;
    public const int BattleResult_OppSurrender = 6;

    // ---- Fleets ----------------------------------------------------------------------------

    public const int Fleet_Status_AtSea = 0;
    public const int Fleet_Status_Landing = 1;
    public const int Fleet_Status_Dead = 2;

    /// <summary>
    /// Status, type and policy are three separate number ranges that overlap: 1 is a landing fleet,
    /// a merchant fleet or a fleet going back, depending on the field. The compiler accepts any of
    /// them in place of another.
    /// </summary>
    public const int Fleet_Type_Player = 0;
    public const int Fleet_Type_Business = 1;
    public const int Fleet_Type_Battle = 2;
    public const int Fleet_Type_Pirate = 3;
    public const int Fleet_Type_Special = 4;

    /// <summary>
    /// Negative because 0 is already a policy, investment. A policy field left at its default of 0
    /// therefore reads as an order to invest, not as having no orders.
    /// </summary>
    public const int Fleet_Policy_None = -1;
    public const int Fleet_Policy_Investment = 0;
    public const int Fleet_Policy_Back = 1;
    public const int Fleet_Policy_Attack = 2;
    public const int Fleet_Policy_Guard = 3;
    public const int Fleet_Policy_Patrol = 4;
    public const int Fleet_Policy_Negotiation = 5;
    public const int Fleet_Policy_Idle = 6;
    /// <summary>
    /// A value apart from Fleet_Policy_Guard (3), so a check for one does not match the other.
    /// </summary>
    public const int Fleet_Policy_GuardEachOther = 7;

    // ---- Geographical groups of the town list (8 holds the supply ports) ----------------------

    public const int GeographicalPosition_Europe = 0;
    public const int GeographicalPosition_America = 1;
    public const int GeographicalPosition_WestAfrica = 2;
    public const int GeographicalPosition_EastAfrica = 3;
    public const int GeographicalPosition_MiddleEast = 4;
    public const int GeographicalPosition_India = 5;
    public const int GeographicalPosition_SoutheastAsia = 6;
    public const int GeographicalPosition_EastAsia = 7;
    /// <summary>
    /// Has the same number as the total below, which leaves it out: the total covers groups 0 to 7.
    /// ProfitPara also has 8 entries, so indexing it with this group would run past its end.
    /// </summary>
    public const int GeographicalPosition_Supply = 8;
    public const int TotalGeographicalPosition = 8;

    // ---- Languages -------------------------------------------------------------------------

    public const byte Language_Simplified_Chinese = 0;
    public const byte Language_Traditional_Chinese = 1;
    public const byte Language_English = 2;
    public const byte Language_Japanese = 3;
    /// <summary>
    /// The highest language number, not the count: there are four languages, 0 to 3. A loop has to
    /// run up to and including this value, unlike one that uses CountryTotalNum.
    /// </summary>
    public const byte LanguageMax = 3;
    /// <summary>
    /// Equals Language_English. It is written as a plain number, so it has to be changed by hand if
    /// the languages are renumbered.
    /// </summary>
    public const byte defaultLanguage = 2;

    // ---- Facilities (-1 is outside) --------------------------------------------------------

    public const int Facilities_Port = 0;
    /// <summary>
    /// Facility numbers index FacilitiesOpenTime and FacilitiesCloseTime, which have 19 entries
    /// each for 0 to 18. Outside is -1 and is not a valid index, so it has to be tested before the
    /// hours are read.
    /// </summary>
    public const int Facilities_Shipbuilding = 1;
    public const int Facilities_Bar = 2;
    public const int Facilities_CommerceChamber = 3;
    public const int Facilities_Exchange = 4;
    public const int Facilities_Hotel = 5;
    public const int Facilities_Store = 6;
    public const int Facilities_Church = 7;
    public const int Facilities_Bank = 8;
    public const int Facilities_FortuneTelling = 9;
    public const int Facilities_Mapping = 10;
    public const int Facilities_Duke = 11;
    public const int Facilities_Palace = 12;
    public const int Facilities_Mosque = 13;
    public const int Facilities_Other = 14;
    public const int Facilities_Base = 15;
    public const int Facilities_Cabin = 16;
    public const int Facilities_Deck = 17;
    public const int Facilities_Lakeside = 18;
    /// <summary>
    /// Counts the Area_Facilities values below, 0 to 8, and not the facilities above.
    /// </summary>
    public const byte AreaFacilitiesTypeCount = 9;
    /// <summary>
    /// Covers facilities 0 to 16. Deck (17) and Lakeside (18) lie beyond it, so a loop up to this
    /// number does not visit them, although the tables of hours have entries for both.
    /// </summary>
    public const byte FacilitiesCount = 17;

    /// <summary>
    /// A range of its own, starting again at 0 and unrelated to the facility numbers: 2 here is
    /// China, while facility 2 is the bar.
    /// </summary>
    public const int Area_Facilities_Europe0 = 0;
    public const int Area_Facilities_Europe1 = 1;
    public const int Area_Facilities_China = 2;
    public const int Area_Facilities_Japan = 3;
    public const int Area_Facilities_Islam = 4;
    public const int Area_Facilities_Africa = 5;
    public const int Area_Facilities_India = 6;
    public const int Area_Facilities_SoutheastAsia = 7;
    public const int Area_Facilities_America = 8;

    // ---- Counts ----------------------------------------------------------------------------

    public const byte TotalAreaNum = 13;
    /// <summary>
    /// Independent of TotalAreaNum above, which matches the 13 columns of areaNeighbor. That table
    /// has only 12 rows, enough for the smaller of two different areas (at most 11), so area 12
    /// paired with itself has no cell.
    /// </summary>
    public const byte npcTypeNum = 11;
    public const byte TownAdditionalNpcNum = 5;
    public const int goodsBigTypeNum = 11;

    // ---- Bad weather -----------------------------------------------------------------------

    public const int BadWeather_Storm = 0;
    public const int BadWeather_NoWind = 1;
    public const int BadWeather_Fog = 2;
    /// <summary>
    /// A value apart from BadWeather_Storm (0), so a test for 0 alone does not notice this kind of
    /// storm.
    /// </summary>
    public const int BadWeather_StormWithBoatMissing = 3;

    // ---- Hand weapons ----------------------------------------------------------------------

    public const int ArmsType_Sword = 0;
    public const int ArmsType_Fencing = 1;
    public const int ArmsType_Machete = 2;
    public const int ArmsType_Broadsword = 3;

    // ---- King's and commerce-chamber tasks -------------------------------------------------

    public const int KingTask_DeliverLetters = 0;
    public const int KingTask_Treaty = 1;
    /// <summary>
    /// The prestige asked for comes from needUnusualPrestige, indexed by task level and not by this
    /// number: level 1 asks for 800.
    /// </summary>
    public const int KingTask_Unusual = 2;
    public const int KingTask_ValuableTreasure = 3;
    public const int KingTask_PurchaseGoods = 4;
    /// <summary>
    /// The number of towns comes from kingTaskNeedAllianceNum, again by task level: 2 towns at
    /// level 0, 10 at level 2.
    /// </summary>
    public const int KingTask_BuyAlliance = 5;
    public const int KingTask_BeatFleet = 6;

    /// <summary>
    /// The column in the four cciTaskRewards tables. The king's tasks also start with letters at 0
    /// but then part ways: buying goods is 4 there and 2 here, so the two sets cannot be exchanged.
    /// </summary>
    public const int CciTask_DeliverLetters = 0;
    public const int CciTask_DeliverGoods = 1;
    public const int CciTask_PurchaseGoods = 2;
    public const int CciTask_DebtCollection = 3;
    public const int CciTask_BeatPirates = 4;

    // ---- Prestige kinds --------------------------------------------------------------------

    public const int Prestige_Transaction = 0;
    public const int Prestige_Battle = 1;
    /// <summary>
    /// Its word id in PrestigeTypeWord is 777, below the 778 and 779 of the kinds before it. The
    /// word has to be looked up in the table and cannot be had by adding the kind to a first id.
    /// </summary>
    public const int Prestige_Adventure = 2;

    // ---- Drawing layers of town and indoor maps --------------------------------------------

    public const int Layer_Block = 2;
    public const int Layer_Road = 1;
    public const int Layer_Buttom = 0;
    /// <summary>
    /// Sorted by value the layers are bottom 0, road 1, block 2, characters 3, player 10 and top
    /// 20. The gaps at 4 to 9 and 11 to 19 leave room for further layers without renumbering.
    /// </summary>
    public const int Layer_Top = 20;
    public const int Layer_Npc = 3;
    public const int Layer_Player = 10;

    // ---- Other -----------------------------------------------------------------------------

    public const byte NPC_Type_Town = 0;
    /// <summary>The general "none".</summary>
    public const int None = -1;
    public const int BackToTown = 1;
    /// <summary>Marks a ship at sea.</summary>
    public const int BoatPosition_Sea = -1;

    // ---- Music ids: clip "bgm_" + id in the "sound" archive ----------------------------------

    public const int Bgm_Opening_Menu = 1;
    /// <summary>
    /// Once the archives are in, BgmPlayer.playBgmByIndex logs and ignores an id without a matching
    /// clip, leaving the current music on. A new id here therefore needs a clip named after it
    /// before it can be heard.
    /// </summary>
    public const int Bgm_Oz = 2;
    public const int Bgm_FzMz = 11;
    public const int Bgm_Ysl = 12;
    public const int Bgm_Yd = 14;
    public const int Bgm_Yz = 13;
    public const int Bgm_Supply = 10;
    /// <summary>
    /// Piece 0 is a real piece. That is why BgmPlayer starts curPlayIndex at -1 and tests for "at
    /// least 0" to learn whether any music was asked for.
    /// </summary>
    public const int Bgm_OnSea0 = 0;
    public const int Bgm_OnSea1 = 20;
    public const int Bgm_Bar = 3;
    public const int Bgm_Sleep = 4;
    public const int Bgm_Battle = 5;
    public const int Bgm_Spoils = 6;
    public const int Bgm_VictoryinDuel = 7;
    public const int Bgm_VictoryinNavalBattle = 8;
    public const int Bgm_FailinNavalBattle = 9;
    public const int Bgm_Palace = 15;
    /// <summary>
    /// Can be asked for before the archives are in: the id is kept while no clip is found, and
    /// BgmPlayer.init then starts it if sound is on and nothing else is playing.
    /// </summary>
    public const int Bgm_MainTitle = 16;
    public const int Bgm_Storm = 17;
    public const int Bgm_China = 24;
    public const int Bgm_Sea = 23;
    /// <summary>The towns of character set 4.</summary>
    public const int Bgm_Japan = 19;
    /// <summary>The ending.</summary>
    public const int Bgm_Ending = 21;

    // ---- Animation clips -------------------------------------------------------------------

    public const string roleUpWalk = "back_walk";
    /// <summary>
    /// People use "back" and "face" where ships use "up" and "down", so a clip name cannot be built
    /// from the same direction word for both.
    /// </summary>
    public const string roleUpStand = "back_stand";
    public const string roleDownWalk = "face_walk";
    public const string roleDownStand = "face_stand";
    public const string roleLeftWalk = "left_walk";
    public const string roleLeftStand = "left_stand";
    public const string roleRightWalk = "right_walk";
    public const string roleRightStand = "right_stand";
    /// <summary>
    /// Also the value of Prefab_avtaview, so a change here renames the template that is asked for.
    /// </summary>
    public const string newAvta = "avtaview";
    public const string boatUp = "up";
    public const string boatDown = "down";
    public const string boatLeft = "left";
    public const string boatRight = "right";
    /// <summary>
    /// In diagonal names the side comes first and the vertical second: "leftup", not "upleft". Code
    /// that joins the two words has to keep this order.
    /// </summary>
    public const string boatLeftUp = "leftup";
    public const string boatLeftDown = "leftdown";
    public const string boatRightUp = "rightup";
    public const string boatRightDown = "rightdown";
    public const string boatShotDown = "shotdown";
    /// <summary>
    /// A resting clip is the moving clip's name with "stop" added and no underscore, for all eight
    /// directions: "leftup" becomes "leftupstop". Walking figures instead swap "_walk" for
    /// "_stand".
    /// </summary>
    public const string boatUpStop = "upstop";
    public const string boatDownStop = "downstop";
    public const string boatLeftStop = "leftstop";
    public const string boatRightStop = "rightstop";
    public const string boatLeftUpStop = "leftupstop";
    public const string boatLeftDownStop = "leftdownstop";
    public const string boatRightUpStop = "rightupstop";
    public const string boatRightDownStop = "rightdownstop";
    public const string shellAnim_shot = "fashe";
    public const string shellAnim_beShot = "jizhong";

    // ---- Files and folders -----------------------------------------------------------------

    public const string DirFlag = "/";
    public const string windows_streamingAssets_dir = "Windows";
    /// <summary>
    /// All capitals, unlike its two neighbours. On a file system that respects case, the folder has
    /// to be written in just this way.
    /// </summary>
    public const string ios_streamingAssets_dir = "IOS";
    public const string android_streamingAssets_dir = "Android";
    public const string customGoodsFileUrlInIosAppGroup = "customGoods.json";
    public const string customItemsFileUrlInIosAppGroup = "customItems.json";

    // ---- Rules: time -----------------------------------------------------------------------

    public const int InvestmentCd = 720;
    public const int FleetRestMin = 3;
    public const int FleetRestMax = 12;
    public const int FleetDeadRestTime = 30;
    public const int policyTimeAttack = 720;
    public const int policyTimePatrol = 720;
    /// <summary>
    /// Attack, patrol and guard each have their own time, equal at present but free to differ. The
    /// other Fleet_Policy values have none here.
    /// </summary>
    public const int policyTimeGuard = 720;
    public const int townNpcActStartTime = 4;
    /// <summary>
    /// The hours 4 and 19 recur in FacilitiesOpenTime and FacilitiesCloseTime for many facilities,
    /// but nothing links them. Moving the townspeople's day does not move the opening hours.
    /// </summary>
    public const int townNpcActEndTime = 19;
    public const int blackStoreStartTime = 2;
    public const int blackStoreEndTime = 3;
    /// <summary>Real seconds of world time per game hour.</summary>
    public const float mSecondPerHour = 0.3f;
    public const int battleOverTime = 21;
    public const int battleStartTime = 4;
    /// <summary>
    /// In real time, with mSecondPerHour at 0.3, one game day takes 24 × 0.3 = 7.2 seconds, so 30
    /// days of running world time last 216 seconds.
    /// </summary>
    public const int ratAppearMinDays = 30;
    public const int septicemiaAppearMinDays = 60;
    /// <summary>Length of a game in calendar years.</summary>
    public const int gameMaxYear = 60;

    // ---- Rules: movement and world ---------------------------------------------------------

    public const byte TownNpcSpeed = 5;
    /// <summary>Seconds a street character stands before it looks for a new move.</summary>
    public const int TownNpcStandTime = 1;
    public const byte LeadRoleMoveSpeed = 6;
    /// <summary>Number of world tile kinds.</summary>
    public const byte tileMaxNum = 177;
    /// <summary>Size of a world tile in world units.</summary>
    public const float worldTileSize = 0.5f;
    /// <summary>World units per second per point of fleet speed.</summary>
    public const float boatSpeedPerMeter = 0.12f;
    public const int FlagshipSafeDis = 5;
    public const int DefenseDis = 9;
    public const int LookoutMax = 12;
    public const int anchorMax = 5;

    // ---- Rules: money and prices -----------------------------------------------------------

    public const int goodPricePara = 1;
    public const int drinkAtBarCost = 500;
    public const int InvestmentMax = 50000;
    public const int InvestmentMin = 0;
    /// <summary>
    /// The rate between the two units of money: 25000 gold makes 2 bricks with 5000 left over.
    /// Integer division drops that rest, so it has to be kept separately.
    /// </summary>
    public const int Goldbrick2Gold = 10000;
    public const int identifyMapNeedGold = 20000;
    public const byte CountryIfoCost = 100;
    public const int CountryLocIfoCost = 500;
    public const int bankPaymentsLimit = 10000000;
    public const int bankInterestRate = 3;
    public const int bankInterest = 10;
    public const int ValuableTreasureReworadGold = 100000;
    public const int ValuableTreasureMapPrice = 2000;
    /// <summary>
    /// With priceLevMax this forms a band of 25 to either side of 100. Changing one end alone
    /// shifts the middle of the band away from 100.
    /// </summary>
    public const int priceLevMin = 75;
    public const int priceLevMax = 125;
    public const int exchangeChangeMax = 5;
    public const int exchangeChangeAllMax = 3;
    /// <summary>
    /// Leaves room in a 32-bit integer for adding two full purses (1999999998) but not three.
    /// Multiplying needs more care: gold times 125 already overflows above 17179869, so widen to
    /// long or divide first.
    /// </summary>
    public const int goldMax = 999999999;

    // ---- Rules: people ---------------------------------------------------------------------

    public const int loyalMax = 100;
    public const int salaryMax = 5000;
    public const int ArtilleryNeedKnowledge = 65;
    public const int ArtilleryNeedCourage = 80;
    public const int MeasureSkillNeedKnowledge = 80;
    public const int MeasureSkillNeedIntuition = 70;
    /// <summary>
    /// Mapping has three thresholds where artillery and measuring have two. All of them lie below
    /// attributeMax (100); one raised above it could not be met by an attribute held to that limit.
    /// </summary>
    public const int MappingSkillNeedNavigational = 75;
    public const int MappingSkillNeedIntuition = 75;
    public const int MappingSkillNeedKnowledge = 75;
    public const int levMax = 100;
    public const int attributeMax = 100;
    public const byte barGirlGoodOpinionMax = 60;
    public const byte barGirlFleetIfoNeed = 40;
    /// <summary>
    /// Equal to barGirlGoodOpinionMax, so it is met only at the very top of the scale. A strict
    /// "greater than" would not pass for an opinion held to that maximum; the steps at 20 and 40
    /// are reached earlier.
    /// </summary>
    public const byte barGirlAgeIfoNeed = 60;
    public const byte barGirlHobbyIfoNeed = 20;
    public const int seamanMaxNum = 30;
    public const int inviteNeedLoyal = 40;

    // ---- Rules: ships, supplies and items --------------------------------------------------

    /// <summary>Most ships in one fleet.</summary>
    public const int OrganizationMaxBoatNum = 10;
    /// <summary>
    /// A larger amount has to be spread over several stacks: 150 of one item take two, 99 and 51.
    /// </summary>
    public const int itemMaxStacking = 99;
    /// <summary>First parameter of a duty-free pass.</summary>
    public const int Item_Para0_Dutyfree = 1;
    /// <summary>First parameter of a robbery permit.</summary>
    public const int Item_Para0_RobberyPermit = 2;
    public const int oldBoatMaxNum = 5;
    public const int oldBoatMinNum = 3;
    /// <summary>
    /// A crew of 30 uses 3 units a day. The value 0.1 has no exact binary form, so repeated
    /// subtraction drifts slightly, and what is left should not be compared with zero for equality.
    /// </summary>
    public const float waterCostPerDayASeaman = 0.1f;
    public const float foodCostPerDayASeaman = 0.1f;
    public const int ratCoatPara = 3;
    public const int septicemiaPara = 25;
    public const int ValuableTreasureMapItemId = 78;
    /// <summary>
    /// An item id from the built-in range, one above the other treasure map. When the story names
    /// no place, the spot comes from PlotTreasureRandomLoc, which has 40 entries, so a drawn index
    /// runs from 0 to 39.
    /// </summary>
    public const int PlotTreasureMapItemId = 79;

    // ---- Rules: player designs -------------------------------------------------------------

    public const int customBoasMinSeaman = 5;
    public const int customBoasMinWeap = 5;
    public const int maxJizai = 9999;
    /// <summary>
    /// Ten ships at this price, a full fleet by OrganizationMaxBoatNum, add up to 99999990, which
    /// is still below goldMax.
    /// </summary>
    public const int maxJiage = 9999999;
    public const int minJiage = 1000;
    public const int maxShuishou = 2000;
    public const int maxWuqi = 999;
    /// <summary>Length of a ship name in characters.</summary>
    public const int BoatNameMaxCharNum = 14;

    // ---- Rules: battle ---------------------------------------------------------------------

    public const int battleMoveBaseCost = 3;
    public const int playerSurrenderCost = 80;
    public const int BattleRunLoyalMin = 25;
    /// <summary>
    /// With BattleRunLoyalMin (25) this cuts loyalty into three bands, below 25, between the two,
    /// and from 80 up. It has to stay above 25, or the middle band disappears.
    /// </summary>
    public const int BattleLoyalNeverRun = 80;
    public const int BattleRunCourageMin = 60;
    public const float EnemyDuelInvitePara = 0.3f;

    // ---- Rules: relations, prestige and arrest ---------------------------------------------

    /// <summary>Support share in percent above which a country holds a town.</summary>
    public const byte allianceOccupy = 75;
    public const int beArrestedContribution = -20;
    public const int beArrestedCost = 50;
    public const int contributionAdd = 20;
    /// <summary>
    /// Further below zero than the mark of -20 used elsewhere, so a contribution of -30 has passed
    /// that mark but not this one. The cost that goes with it is higher too, 80 against 50.
    /// </summary>
    public const int beArrestedContributionAtPalace = -40;
    public const int beArrestedCostAtPalace = 80;
    public const int AirlineNeedIndustry = 300;
    /// <summary>
    /// Too large for a byte or a short (32767), so prestige needs at least an unsigned 16-bit field
    /// and is simplest kept as int.
    /// </summary>
    public const int PrestigeMax = 50000;
    public const byte InvestmentContributionChange = 5;
    public const byte InvestmentFriendlyChange = 5;
    /// <summary>
    /// Carries its own minus sign and is therefore an int, since a byte cannot be negative. Add it
    /// to the relation; subtracting it would improve relations after a fight.
    /// </summary>
    public const int FleetFighFriendlyChange = -5;
    /// <summary>
    /// Stored without a sign, unlike the value above, so the direction of the change is up to the
    /// code that applies it.
    /// </summary>
    public const byte RobberyContributionChange = 5;
    public const byte foundVillageAddPrestige = 50;
    public const byte foundSupplyAddPrestige = 50;
    public const int TitleMax = 9;
    public const int navigationExpAddP = 50;
    public const int exchangeAddP = 50;
    public const int battleAddP = 100;

    // ---- Rules: towns ----------------------------------------------------------------------

    public const int TownDevelopmentMin = 0;
    /// <summary>
    /// Also the highest step in FigureheadNeedInd, so the last figurehead asks for exactly this
    /// much industry. Lowering the limit would put it out of reach.
    /// </summary>
    public const int TownDevelopmentMax = 1000;

    // ---- Web service -----------------------------------------------------------------------

    /// <summary>The web service's address, host and port (no scheme). A deployment setting.</summary>
    public static string myServer { get; set; } = "127.0.0.1:8080";

    /// <summary>The local test server, used only by a development run that asks for it.</summary>
    public static string testMyServer { get; set; } = "localhost:8080";

    /// <summary>
    /// True only in a development run with the hub's local-server switch on; shipped builds leave it off.
    /// </summary>
    public static bool useTestMyServer { get; set; }

    /// <summary>The web service's address: <see cref="myServer"/>, or <see cref="testMyServer"/> when a
    /// development run asked for the local server.</summary>
    public static string getServer() => useTestMyServer ? testMyServer : myServer;

    // ---- Tables ----------------------------------------------------------------------------

    /// <summary>Characters that typed text must not contain: <see cref="Segmenter3"/> to <see cref="Segmenter20"/>.</summary>
    public static readonly char[] needReplaceChars =
    {
        Segmenter3, Segmenter4, Segmenter5, Segmenter6, Segmenter7, Segmenter8, Segmenter9, Segmenter10,
        Segmenter11, Segmenter12, Segmenter13, Segmenter14, Segmenter15, Segmenter16, Segmenter17,
        Segmenter18, Segmenter19, Segmenter20,
    };

    /// <summary>Size of the exploration grid of found and reported map cells.</summary>
    public static readonly int mapGridNumX = 90;
    /// <summary>
    /// Together with 24 tiles per cell the grid spans 90 × 24 = 2160 by 45 × 24 = 1080 tiles. At 6
    /// tiles per degree the width is the full 360 degrees; at 7 the height is about 154. The cell
    /// of a tile is its coordinate divided by 24: tile (2121, 901) lies in cell (88, 37).
    /// </summary>
    public static readonly int mapGridNumY = 45;
    /// <summary>World tiles per exploration cell on each axis.</summary>
    public static readonly int worldMapGridSize = 24;

    /// <summary>
    /// If ids are given out one after another from customDataIdValue, 500 people fill 2000 to 2499
    /// and stay clear of customLeadRoleId at 5000.
    /// </summary>
    public static readonly int customRoleMaxNum = 500;
    public static readonly int customBoatMaxNum = 100;

    /// <summary>Word id of each country's nationality.</summary>
    public static readonly int[] NationalityWordId = { 0, 1, 2, 3, 4, 5, 553, 1326 };

    /// <summary>Colour of an item's sale price when it sells above the usual rate.</summary>
    public static readonly Color lvse = new(27f / 255f, 150f / 255f, 27f / 255f, 1f);

    /// <summary>Word id of each drink, by <c>Alcoholic_*</c>.</summary>
    public static readonly int[] alcoholicWords = { 976, 977, 978, 979, 980, 981, 982, 983, 984, 985, 986, 987, 988, 989 };

    /// <summary>The capital town of each country 0..7 (the pirates' is town 4).</summary>
    public static readonly int[] capitalTownIds = { 0, 1, 2, 29, 8, 33, 4, 100 };

    /// <summary>Figure ids of the king, queen and guard in each country's palace.</summary>
    public static readonly int[] kingAvta = { 50, 56, 59, 53, 62, 47, 98, 98 };
    /// <summary>
    /// The three palace tables are read at the same country index. Britain (3) has king 53, queen
    /// 54 and guard 52; the pirates (6) and Ming (7) share one set, 98, 105 and 104.
    /// </summary>
    public static readonly int[] queenAvta = { 51, 57, 60, 54, 63, 57, 105, 105 };
    public static readonly int[] guardAvta = { 49, 55, 58, 52, 61, 46, 104, 104 };

    /// <summary>Divisors of a country's profit figures, by geographical group.</summary>
    public static readonly int[] ProfitPara = { 4, 3, 3, 2, 3, 1, 1, 1 };

    /// <summary>Ship types of merchant fleets, with the rising percentages paired with them.</summary>
    public static readonly int[] BusinessFleet = { 7, 3, 8, 9 };
    /// <summary>
    /// Running totals, not separate shares. Taking the first entry above a roll of 0 to 99 gives
    /// type 7 in 10 percent of cases, type 3 in 20, type 8 in 50 and type 9 in 20. The entries have
    /// to rise and the last has to be 100, or some rolls find no ship.
    /// </summary>
    public static readonly int[] BusinessFleetRate = { 10, 30, 80, 100 };

    /// <summary>World cells from which a story treasure map takes one when the story names none.</summary>
    public static readonly Vector2Int[] PlotTreasureRandomLoc =
    {
        new(167, 796), new(1932, 768), new(484, 529), new(2064, 353), new(2021, 251),
        new(1936, 203), new(1915, 9), new(1851, 378), new(1807, 510), new(1785, 700),
        new(2121, 901), new(2015, 931), new(1886, 1059), new(1799, 1040), new(1343, 967),
        new(1405, 584), new(1577, 190), new(961, 997), new(911, 722), new(1002, 711),
        new(1012, 834), new(943, 502), new(1005, 395), new(1052, 180), new(613, 588),
        new(476, 678), new(428, 553), new(494, 303), new(381, 330), new(258, 290),
        new(161, 7), new(287, 430), new(237, 501), new(243, 680), new(396, 521),
        new(392, 772), new(320, 923), new(429, 935), new(585, 994), new(280, 1040),
    };

    /// <summary>Opening and closing hour by facility id; equal hours (0 and 0) mean always open.</summary>
    public static readonly int[] FacilitiesOpenTime = { 0, 4, 0, 4, 4, 0, 8, 4, 4, 16, 0, 0, 4, 4, 0, 0, 0, 0, 0 };
    /// <summary>
    /// Paired with the opening hours by index: the store (6) has 8 and 19, the church (7) 4 and 23.
    /// No closing hour is smaller than its opening hour, so a plain range test is enough; hours
    /// that run past midnight would need another test.
    /// </summary>
    public static readonly int[] FacilitiesCloseTime = { 0, 19, 0, 19, 19, 0, 19, 23, 19, 23, 0, 0, 19, 19, 0, 0, 0, 0, 0 };

    /// <summary>Folder and list file of the mods shipped with the application.</summary>
    public static readonly string prefabModDir = "prefabMod";
    public static readonly string modsifojson = "prefabMods.json";

    /// <summary>Price of one gun, by weapon type 0..7.</summary>
    public static readonly int[] cannonPrice = { 5, 40, 250, 40, 80, 360, 600, 1000 };

    /// <summary>Quality grades 0..4.</summary>
    public static readonly string[] qualityValuesWords = { "D", "C", "B", "A", "S" };

    /// <summary>Shot power and base shot range, by weapon type.</summary>
    public static readonly int[] ShellPower = { 4, 4, 10, 10, 14, 20, 22, 25 };
    /// <summary>
    /// Goes by the same weapon type as cannonPrice and ShellPower, and all three need 8 entries.
    /// Power does not fall as the type rises, but range and price vary: types 2 and 3 both have
    /// power 10, yet type 2 costs 250 and reaches 5, while type 3 costs 40 and reaches 2.
    /// </summary>
    public static readonly int[] ShotRange = { 2, 5, 5, 2, 2, 3, 5, 5 };

    /// <summary>
    /// Distance class between two sea areas, read at [smaller area, larger area]; only the cells
    /// above the diagonal are filled.
    /// </summary>
    public static readonly byte[,] areaNeighbor =
    {
        { 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 3, 3 },
        { 0, 0, 0, 0, 0, 1, 1, 2, 2, 3, 4, 3, 3 },
        { 0, 0, 0, 0, 0, 1, 1, 2, 2, 3, 4, 3, 3 },
        { 0, 0, 0, 0, 0, 1, 2, 2, 3, 4, 4, 3, 4 },
        { 0, 0, 0, 0, 0, 0, 1, 2, 2, 3, 4, 3, 4 },
        { 0, 0, 0, 0, 0, 0, 0, 1, 2, 3, 3, 2, 2 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 1, 2, 2, 3, 3 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 2, 4, 4 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 4, 4 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 4, 4 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
    };

    /// <summary>Prestige the king's Unusual task asks for, by task level.</summary>
    public static readonly int[] needUnusualPrestige = { 400, 800, 1600 };

    /// <summary>Towns the king's BuyAlliance task asks for, by task level.</summary>
    public static readonly int[] kingTaskNeedAllianceNum = { 2, 5, 10 };

    /// <summary>Word id of each prestige kind.</summary>
    public static readonly int[] PrestigeTypeWord = { 778, 779, 777 };

    /// <summary>Town industry at which a shipyard offers each figurehead 0..9 and each weapon type.</summary>
    public static readonly int[] FigureheadNeedInd = { 0, 80, 200, 350, 400, 500, 600, 700, 900, 1000 };
    /// <summary>
    /// The steps do not rise with the type: type 5 needs 0, type 4 needs 80 and type 0 needs 500.
    /// The last, 1001, is one above TownDevelopmentMax, so a town whose industry is held to that
    /// limit does not reach it.
    /// </summary>
    public static readonly int[] WeaponNeedInd = { 500, 400, 350, 200, 80, 0, 1000, 1001 };

    /// <summary>Rewards of commerce-chamber tasks, [task level, task kind]; the rules use level 0 only.</summary>
    public static readonly int[,] cciTaskRewardsGold =
    {
        { 1000, 5000, 12000, 10000, 20000 },
        { 2000, 10000, 24000, 20000, 50000 },
        { 3000, 15000, 40000, 30000, 100000 },
    };
    /// <summary>
    /// Has the same layout as the gold table, so one pair of indexes reads all the rewards of a
    /// task. Debt collection (3) at level 0 gives 10000 gold, 150 here, 150 battle prestige and no
    /// adventure prestige.
    /// </summary>
    public static readonly int[,] cciTaskRewardsTransaction =
    {
        { 50, 100, 200, 150, 0 },
        { 100, 200, 400, 400, 0 },
        { 150, 300, 600, 800, 0 },
    };
    /// <summary>
    /// Filled only for debt collection (3) and beating pirates (4). The zero cells keep the columns
    /// in step with the task kinds, so the table can be read for any kind without a special case.
    /// </summary>
    public static readonly int[,] cciTaskRewardsBattle =
    {
        { 0, 0, 0, 150, 1000 },
        { 0, 0, 0, 500, 2000 },
        { 0, 0, 0, 800, 3000 },
    };
    /// <summary>
    /// Only delivering letters (0) earns anything here: 100 at level 0, beside 1000 gold and 50
    /// transaction prestige. A new task kind needs a column in all four tables.
    /// </summary>
    public static readonly int[,] cciTaskRewardsAdventure =
    {
        { 100, 0, 0, 0, 0 },
        { 200, 0, 0, 0, 0 },
        { 300, 0, 0, 0, 0 },
    };

    /// <summary>
    /// Rotation in degrees about the view axis of the wind and current arrows, by <see cref="Dir"/>.
    /// </summary>
    public static readonly float[] angs = { 180f, 0f, 270f, 90f, 225f, 315f, 135f, 45f, 0f };
}
