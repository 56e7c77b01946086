/*
 * Holds the career as a table, where a row gives a level's number, kind, title, briefing, start
 * point, start yaw and goal, plus named extras such as Kills, Boss, TimeLimit or Evening. The
 * points come from CareerPlaces, from WorldPlans or from coordinates written in the row. Off moves
 * a landmark aside to get a start near it, and Of fetches a row by its number. The table is filled
 * once, when the class is first used, and is then read by index, so a row's place in the array
 * matters as much as its number.
 */
using System.Numerics;
using CityRush.Kits;
using static CityRush.Scenes.Career.CareerPlaces;

namespace CityRush.Scenes.Career;

using K = CareerLevelKind;

/// <summary>
/// Every numbered level of the career, story levels 0–15 then city jobs 16–44. The shared level builder
/// makes each row into its level object; nothing here is per-level code.
/// </summary>
public static class CareerLevels
{
    /// <summary>
    /// Shifts a landmark along the ground and leaves its height as it is, so a level can start at a
    /// distance from its goal. Off(WarehouseYard, 30, 30) turns (-112, 0, -84) into (-82, 0, -54);
    /// the yard then lies 30 to the west and 30 to the south, which is why those rows carry yaw
    /// 225. Yaw runs clockwise from +z, with 90 along +x. Off(Church, 40, -40) gives (-30, 0, 72)
    /// with the church to the north-west, hence 315. Change an offset and the yaw beside it has to
    /// be worked out again.
    /// </summary>
    private static Vector3 Off(Vector3 at, float x, float z) => at + new Vector3(x, 0, z);

    /// <summary>
    /// Rows stand in number order from 0 with no gaps, because Of uses the number as the index; a
    /// new level goes at the end, and moving a row changes which level a number gives. Levels with
    /// a plan read it from WorldPlans under their own number, such as Deals[4], Deliveries[21] or
    /// Tanks[27], and a tank run takes its last checkpoint ([^1]) as goal, so its list must not be
    /// empty. An exception while a row is made fails the type's initialisation, and with it every
    /// use of the table, not just that level.
    /// </summary>
    public static readonly CareerLevel[] All =
    [
        new(0, K.Reach, "NEW IN TOWN", "You just got off the bus. Your cousin runs a garage down at the harbour. Walk down the main street and find him: follow the yellow beacon.", BusStop, 180, Garage),
        new(1, K.Fight, "WAREHOUSE TROUBLE", "A crew is stripping cars in the warehouses by the docks. Your cousin wants them gone. Take them down: 4 of them.", Off(WarehouseYard, 30, 30), 225, WarehouseYard, Kills: 4),
        new(2, K.Fight, "THE BANK JOB", "Robbers hold the bank plaza and their boss is coming out with the money. Stop his crew; when the boss shows up, bring him down and the police will do the rest.", Off(BankPlaza, 0, -40), 0, BankPlaza, Kills: 6, Boss: true),
        new(3, K.Flight, "THE PILOT", "A pilot at the airport owes your cousin a favour: he lets you fly his plane to the island strip. Full throttle down the runway, pull up, fly through the blue gates and bring her down on the strip in the bay. Touch the ground or a roof and it is over.", WorldPlans.RunwayNorth, 180, WorldPlans.IslandStrip),
        new(4, K.CarDeal, "THE DEAL", "Sell the sports car before the wedding. Sandee's lot on the west side and Jason's on the east pay a fair price and remember a friend; their markers come up on the map in a moment. The dealer down at the docks pays far more, no questions asked. Drive in and hear the offer.", WorldPlans.DealCarAt, 270, WorldPlans.Deals[4][0].At),
        new(5, K.Prison, "BEHIND BARS", "You were framed for the bank job and locked up. The workshop has a shovel. Take it, dig out of your cell, break the grill in the tunnel and get out.", Off(Workshop, 0, 12), 180, Outside),
        new(6, K.Wedding, "THE WEDDING", "You are free, and today you marry. Walk up the aisle of the church to the altar.", Off(Church, 0, -14), 0, Altar),
        new(7, K.Fight, "HIGHWAY HOLD-UP", "A gang stops cars on the highway exit. Clear the road: 5 of them.", Off(HighwayExit, 40, -10), 270, HighwayExit, Kills: 5, Evening: true),
        new(8, K.Fight, "HURT BUT STANDING", "You are still hurt from the last fight. Knife men wait in the warehouse yard. Keep your distance and take out 4.", Off(WarehouseYard, 30, 30), 225, WarehouseYard, Kills: 4, Enemy: FighterKind.Melee),
        new(9, K.Rings, "HARBOUR RINGS", "The dock crew bet you can't thread every ring on the harbour front before the minute is up. Take the sports car and drive through all 8 rings.", new Vector3(-172, 0, -160), 90, new Vector3(-140, 0, -164), TimeLimit: 70f),
        new(10, K.Reach, "THE DEPOSIT", "The town paid you well. Bring the money to the bank before closing time.", Off(Bank, 40, -40), 315, BankPlaza),
        new(11, K.CarShop, "DONE UP", "Your car needs work. Drive it into the car shop's bay and settle the bill of 20000.", Off(CarShopBay, 0, -14), 0, CarShopBay),
        new(12, K.Fight, "BOSS OF THE DOCKS", "The man behind the warehouse crew is in the yard with his guards. Take down his men and then the boss himself.", Off(WarehouseYard, 30, 30), 225, WarehouseYard, Kills: 6, Boss: true),
        new(13, K.Drone, "ARMOURED CAR", "The gang rolled an armoured drone car into the motel car park. It fires its rockets in pairs at anything in range. Keep moving, use cover and shoot it to scrap.", new Vector3(72, 0, 74), 47, new Vector3(120, 0, 118)),
        new(14, K.Crowd, "THE QUIET NIGHT", "Drive your cousin home up the main street. The evening crowd is out: slow down near people. Run over four of them and the night is over.", new Vector3(3, 0, -104), 0, new Vector3(3, 0, 84), Evening: true),
        new(15, K.Fight, "SHOWDOWN", "The gang's leader is at the bank with everyone he has left. End it: 8 down, the boss among them.", Off(BankPlaza, 0, -40), 0, BankPlaza, Kills: 8, Boss: true, Evening: true),
        new(16, K.Island, "THE ISLAND", "", Island, 0, Island),
        new(17, K.Garage, "FIRST JOB", "Your first city job: a yard of lock-up garages at the east end of the harbour rents out its lock-ups, each with a job behind the shutter. Walk to the gate, step into the yard and pick the shutter you want.", new Vector3(150, 0, -78), 180, PropsGarage.ShutterCheckpoint),
        new(18, K.Fight, "BACK ALLEY", "Still sore from the island? Four thugs in the warehouse yard don't care. Take them down.", Off(WarehouseYard, 30, 30), 225, WarehouseYard, Kills: 4, Enemy: FighterKind.Fist),
        new(19, K.Timed, "CLOCK AT THE CHURCH", "A bomb under the church steps. Get there fast.", Off(Church, 40, -40), 315, Church, TimeLimit: 55f),
        new(20, K.Fight, "NEW GUN", "You got a rifle from a friend. Try it on the highway gang: 5 of them.", Off(HighwayExit, 40, -10), 270, HighwayExit, Kills: 5),
        new(21, K.Delivery, "SPARE PARTS", "The truck is loaded with spare parts for the warehouses. Drive it west along the harbour front and back it into the bay at the middle warehouse.", WorldPlans.Deliveries[21].First.Start, 270, WorldPlans.Deliveries[21].First.Spot),
        new(22, K.Fight, "PLAZA SWEEP", "Clear the bank plaza: 6 gunmen.", Off(BankPlaza, 0, -40), 0, BankPlaza, Kills: 6),
        new(23, K.Flight, "AIR TAXI", "A farmer needs a ride home. Take off to the north, follow the gates past the motel and along the fields, and land on the farm strip. Keep clear of the hills.", WorldPlans.RunwaySouth, 0, WorldPlans.FarmStrip + new Vector3(50, 0, 0)),
        new(24, K.Fight, "KNIVES OUT", "Knife men in the yard. 5 of them.", Off(WarehouseYard, 30, 30), 225, WarehouseYard, Kills: 5, Enemy: FighterKind.Melee),
        new(25, K.Fight, "THE BROKER", "A broker sells stolen cars at the docks. His boss turns up after his guards fall.", Off(WarehouseYard, 30, 30), 225, WarehouseYard, Kills: 6, Boss: true),
        new(26, K.Delivery, "SUNSET DRIVE", "A buyer waits at the head of the pier. Bring him his new car, then drive his old one to the garage behind the harbour.", WorldPlans.Deliveries[26].First.Start, 90, WorldPlans.Deliveries[26].First.Spot, Evening: true),
        new(27, K.TankRun, "HIGHWAY PATROL", "The army lends you a tank to sweep the highway. Drive it east through the checkpoints from the western exit to the motel junction. Roll over the orange crate on the way: a rocket pod for half a minute.", WorldPlans.HighwayWest, 90, WorldPlans.Tanks[27].Checkpoints[^1]),
        new(28, K.Rings, "HIGHWAY RINGS", "Twelve rings hang over the highway. Put your foot down and take every one of them before the clock runs out.", new Vector3(-316, 0, CareerPlaces.HighwayZ), 90, new Vector3(-280, 0, CareerPlaces.HighwayZ - 5), TimeLimit: 75f),
        new(29, K.Delivery, "LOST AND FOUND", "A tourist lost her bag at the market. Take the rickshaw up the main street and bring it to her at the church.", WorldPlans.Deliveries[29].First.Start, 0, WorldPlans.Deliveries[29].First.Spot),
        new(30, K.Crowd, "RUSH HOUR", "Rush hour on the cross street: people everywhere. Drive from one end of town to the other and hurt nobody, or at least fewer than four.", new Vector3(-126, 0, -3), 90, new Vector3(112, 0, -3)),
        new(31, K.Fight, "SNIPER'S NEST", "Riflemen hold the warehouse yard. 5 of them.", Off(WarehouseYard, 30, 30), 225, WarehouseYard, Kills: 5, Enemy: FighterKind.Combat),
        new(32, K.Timed, "PIER PANIC", "A charge on the pier again. Go!", Off(Pier, -30, 30), 135, Pier, TimeLimit: 45f),
        new(33, K.Flight, "PARCEL RUN", "A parcel for the island, and only a plane will get it there today. Take off to the south, follow the gates round the island and land on its strip from the far end.", WorldPlans.RunwayNorth, 180, WorldPlans.IslandStrip),
        new(34, K.Fight, "THE LAST BOSS", "The boss of the whole coast waits at the bank. Take down his 8 men and him.", Off(BankPlaza, 0, -40), 0, BankPlaza, Kills: 8, Boss: true, Evening: true),
        new(35, K.Delivery, "MORNING PAPER", "The motel wants its morning papers. Ride the motorbike up the main street and east to the motel.", WorldPlans.Deliveries[35].First.Start, 0, WorldPlans.Deliveries[35].First.Spot),
        new(36, K.Fight, "DOCK BRAWL", "Brawlers in the yard. 6 of them.", Off(WarehouseYard, 30, 30), 225, WarehouseYard, Kills: 6, Enemy: FighterKind.Fist),
        new(37, K.Drone, "SCRAP METAL", "An armoured drone car guards the road by the warehouses. Its rockets hurt: get behind the containers, then bring it down.", new Vector3(-70, 0, -48), 219, new Vector3(-112, 0, -100)),
        new(38, K.TankRun, "NIGHT RAID", "By night the highway gang's lookouts watch the road. Take the tank west through the checkpoints and down the west street to the warehouses. The crate by the highway arms the rocket pod.", WorldPlans.HighwayEast, 270, WorldPlans.Tanks[38].Checkpoints[^1], Evening: true),
        new(39, K.Delivery, "THE GARAGE KEYS", "Bring the truck down to the harbour, then take your cousin's car from the quay back to his garage.", WorldPlans.Deliveries[39].First.Start, 180, WorldPlans.Deliveries[39].First.Spot),
        new(40, K.Rings, "CROSSTOWN RINGS", "Ten rings along the harbour road. Weave through all of them before the clock runs out.", new Vector3(-202, 0, -100), 90, new Vector3(-170, 0, -103.5f), TimeLimit: 70f),
        new(41, K.Timed, "CHURCH BELLS", "A bomb in the church tower. Reach it.", Off(Church, 35, -35), 315, Church, TimeLimit: 50f),
        new(42, K.Fight, "YARD BOSS", "A new boss took the yard. Beat his guards and him.", Off(WarehouseYard, 30, 30), 225, WarehouseYard, Kills: 6, Boss: true),
        new(43, K.Delivery, "SHOWROOM", "Your prize car is ready. Drive it round the block into the car shop's showroom bay.", WorldPlans.Deliveries[43].First.Start, 180, WorldPlans.Deliveries[43].First.Spot),
        new(44, K.Fight, "THE COAST IS CLEAR", "One last fight on the highway: 8 gunmen, and the coast is yours.", Off(HighwayExit, 40, -10), 270, HighwayExit, Kills: 8, Evening: true),
    ];

    /// <summary>
    /// Works without a search because row n holds level n: Of(16) is the seventeenth element, THE
    /// ISLAND. Valid numbers run from 0 to 44; a negative number or 45 throws
    /// IndexOutOfRangeException, so a caller stepping to the next level has to check against
    /// All.Length first. If CareerLevel is a reference type, repeated calls for one number give the
    /// same object, not a fresh one.
    /// </summary>
    public static CareerLevel Of(int id) => All[id];
}
