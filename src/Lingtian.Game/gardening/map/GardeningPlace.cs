namespace Lingtian.Game.Gardening;

/// <summary>A region of the world map. For now it only carries the numbering of the regions.</summary>
public class GardeningPlace : BaseNode
{
    /// <summary>The twenty regions; the values are what the saves store.</summary>
    public enum Gardening_Place
    {
        YunLu = 0,
        CaoYuan = 1,
        SenLin = 2,
        LeiHouSenLin = 3,
        WuYeZhaoZe = 4,
        HaiBin = 5,
        QianHai = 6,
        HeiDao = 7,
        CangWuShan = 8,
        KuangQuZuo = 9,
        MuShan = 10,
        BingYuan = 11,
        DiXiaYanChi = 12,
        LuoYingJian = 13,
        FaLiuChuan = 14,
        YangXueShan = 15,
        YanFengShan = 16,
        KuangQuYou = 17,
        YaoMoJi = 18,
        DiXiaShuiMai = 19,
    }
}
