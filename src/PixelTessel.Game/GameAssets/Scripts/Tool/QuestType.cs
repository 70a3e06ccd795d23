/*
 * Numbers the quest kinds in two unbroken runs, Achievement_ members from 0 to 11 and Daily_
 * members from 12 to 18.
 */
namespace Helper;

/// <summary>Quests and achievements; the numbers are stored in data and save files.</summary>
public enum QuestType
{
    Achievement_Picture = 0,
    Achievement_Pixel = 1,
    Achievement_Fill = 2,
    Achievement_Boom = 3,
    Achievement_Find = 4,
    Achievement_Import_n_Paint = 5,
    Achievement_Event = 6,
    Achievement_Different_Category = 7,
    Achievement_Frequently = 8,
    Achievement_Pictures_Same_Day = 9,
    Achievement_Cute_Category_Picture = 10,
    Achievement_Picture_Each_Category = 11,
    Daily_100_Blocks = 12,
    Daily_1_Picture = 13,
    Daily_3_Boosters = 14,
    Daily_3_Picture = 15,
    Daily_Watch_Ads = 16,
    Daily_Finish_Color = 17,
    /// <summary>
    /// A new member takes the next free number, 19, because renumbering would make stored values
    /// point to other quests.
    /// </summary>
    Daily_Import_Picture = 18,
}
