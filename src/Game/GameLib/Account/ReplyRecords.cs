namespace Quillmoor;

// The reply records carry the service's own member names.
#pragma warning disable CS8981

/// <summary>The service's reply records.</summary>
public partial class HttpDataManager
{
    /// <summary>One web-shop pack as the service lists it.</summary>
    public class shopdetail
    {
        public int goodsid;
        /// <summary>The amount of coins or medals, decimal text.</summary>
        public string coin = "";
        /// <summary>Icon file name with its ".png".</summary>
        public string image = "";
        /// <summary>Price in cents of a dollar.</summary>
        public int price;
        /// <summary>"coin" or "gem".</summary>
        public string type = "";
    }

    public class login_Json
    {
        public int code;
        public string msg = "";
        public int userid;
        public string token = "";
        public string config = "";
        public int coin;
        public int gem;
        public int uptime;
        public List<shopdetail>? listcoin;
        /// <summary>The id of the credit that <see cref="coin"/> and <see cref="gem"/> carry; 0 from a service that hands credits out only once.</summary>
        public long delivery;
    }

    public class register_Json
    {
        public int code;
        public string msg = "";
        public int userid;
        public string email = "";
        public string token = "";
        public List<shopdetail>? listcoin;
    }

    public class getcoin_Json
    {
        public int code;
        public string msg = "";
        public int coin;
        public int gem;
        public int uptime;
        /// <summary>As in <see cref="login_Json.delivery"/>.</summary>
        public long delivery;
    }

    public class listcoin_Json
    {
        public int code;
        public string msg = "";
        public List<shopdetail>? data;
    }

    /// <summary>The one-time code that opens a payment page in place of the session token.</summary>
    public class paycode_Json
    {
        public int code;
        public string msg = "";
        public string paycode = "";
    }

    public class putconfig_Json
    {
        public int code;
        public string msg = "";
    }
}
