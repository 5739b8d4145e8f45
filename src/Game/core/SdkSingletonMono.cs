namespace NightMarket.Game.Core;

/// <summary>The scene singleton base of the SDK glue; it behaves as <see cref="SingletonMono{T}"/>.</summary>
public abstract class SdkSingletonMono<T> : SingletonMono<T> where T : SdkSingletonMono<T>, new();
