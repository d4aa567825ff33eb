namespace Turfstar.Data.Tables;

/// <summary>One step of a drama script. Names are the script's column names; a step with no component is -1.</summary>
#pragma warning disable IDE1006
public sealed class DramaData
{
    public int ID;
    public int ObjType;
    public int ActionType;
    public int ComID = -1;
    public string Param1 = "";
    public string Param2 = "";
    public float Time;
    public float FrameTime;
    public int FollowComId;
    public int IsLeft;
}
#pragma warning restore IDE1006
