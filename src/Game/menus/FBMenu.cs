namespace Quillmoor;

/// <summary>The friends screen. The social network is unavailable, so it shows no friends and its buttons do nothing.</summary>
public class FBMenu : BaseMenu
{
    public void Connect() { }
    public void Invite() { }
    public void OnFBChangeState(RequestsServer.STATE state) { }
}
