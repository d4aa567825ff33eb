namespace Turfstar.Data.Tables;

/// <summary>One row of the level table. Field names are the table's column names, so they keep its capitals.</summary>
#pragma warning disable IDE1006
public sealed class CsvLevelUnit
{
    public int Id;
    public int BulletType;
    public string BulletGapRange = "";
    public string BulletGapData = "";
    public string SpeedRange = "";
    public string SpeedData = "";
    public int IceBulletRate;
    public int LimitTime;
    public int ItemType;
    public string ItemGapRange = "";
    public string ItemGapData = "";
    public int IceStarRange;
    public float PlanetGap;
    public int PlanetDirection;
    public int ConditionType;
    public string ConditionData = "";
    public int FailData;
    public string Talks = "";
    public string PreCell = "";
    public int RoleLoc;
    public string ItemPrefab = "";
    public string BulletPrefab = "";
}
#pragma warning restore IDE1006
