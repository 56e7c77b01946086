using System.Numerics;

namespace CityRush.Scenes.Career;

/// <summary>
/// The career district's landmarks: a harbour town on a bay, the highway along its north edge, the prison
/// on the western hill, the airport on the eastern flats and the island out in the bay. Levels start and
/// end at these points.
/// </summary>
public static class CareerPlaces
{
    public const float HighwayZ = 170f, MainStreetX = 0f, HarbourZ = -150f, QuayZ = -178f, SeaLevel = -1.2f;

    public static readonly Vector3 BusStop = new(6, 0, 20);
    public static readonly Vector3 Garage = new(52, 0, -128);
    public static readonly Vector3 Bank = new(-46, 0, 52);
    public static readonly Vector3 BankPlaza = new(-46, 0, 28);
    public static readonly Vector3 Church = new(-70, 0, 112);
    public static readonly Vector3 Altar = new(-70, 0, 124);
    public static readonly Vector3 CarShop = new(64, 0, 58);
    public static readonly Vector3 CarShopBay = new(64, 0, 44);
    public static readonly Vector3 Warehouses = new(-120, 0, -110);
    public static readonly Vector3 WarehouseYard = new(-112, 0, -84);
    public static readonly Vector3 Harbour = new(-20, 0, -160);
    public static readonly Vector3 Pier = new(30, 0, -196);
    public static readonly Vector3 Airport = new(190, 0, 40);
    public static readonly Vector3 Hangar = new(160, 0, 96);
    public static readonly Vector3 Runway = new(214, 0, 40);
    public static readonly Vector3 Island = new(140, 0, -300);
    public static readonly Vector3 HighwayExit = new(-150, 0, 170);
    public static readonly Vector3 Motel = new(120, 0, 136);
    public static readonly Vector3 Market = new(-8, 0, -60);
    public static readonly Vector3 Park = new(40, 0, -40);

    // The prison: a walled yard on the west, the cell block inside, a tunnel from cell 1 out under the wall.
    public static readonly Vector3 Prison = new(-170, 0, 40);
    public static readonly Vector3 Cell = new(-176, 0, 46);
    public static readonly Vector3 CellDigSpot = new(-176, 0, 48);
    public static readonly Vector3 Workshop = new(-160, 0, 24);
    public static readonly Vector3 TunnelEnd = new(-208, 0, 48);
    public static readonly Vector3 Outside = new(-220, 0, 60);
}
