namespace NightMarket.Game.Assets;

/// <summary>A plain object kept in a <see cref="PoolObject{T}"/>: told when it is handed out and when it is returned.</summary>
public interface IReference
{
    void Create();

    void Release();
}
