namespace Quillmoor;

/// <summary>The account service client. Creating it loads the stored session.</summary>
public class HttpDataManager : Singleton<HttpDataManager>
{
    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsAlive) return; // a duplicate, already gone
        PlayerDataModel.GetInstance.InitUserData();
    }
}
