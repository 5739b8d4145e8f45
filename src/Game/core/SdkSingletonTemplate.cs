namespace NightMarket.Game.Core;

/// <summary>The plain singleton base of the SDK glue; it behaves as <see cref="SingletonTemplate{T}"/>.</summary>
public abstract class SdkSingletonTemplate<T> : SingletonTemplate<T> where T : SdkSingletonTemplate<T>, new();
