namespace PixelTessel.Engine;

/// <summary>
/// A value with one owner that views follow. The owner sets <see cref="Value"/>; every view that
/// shows it binds with <see cref="BindTo"/>, which shows the current value at once and every
/// change after it, so two views of the same value can never disagree.
/// </summary>
/// <remarks>
/// Main thread only, like the rest of the scene. Setting the value it already holds raises
/// nothing. A view that can go away before the owner unbinds by disposing what
/// <see cref="BindTo"/> returned.
/// </remarks>
public sealed class Bindable<T>
{
    private T value;

    public Bindable(T initial) => value = initial;

    /// <summary>Raised after the value has changed, with the new value.</summary>
    public event Action<T>? Changed;

    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value))
            {
                return;
            }

            this.value = value;
            Changed?.Invoke(value);
        }
    }

    /// <summary>Shows the value in <paramref name="view"/> now and on every change; dispose the result to stop.</summary>
    public IDisposable BindTo(Action<T> view)
    {
        view(value);
        Changed += view;
        return new Binding(this, view);
    }

    public override string ToString() => value?.ToString() ?? string.Empty;

    private sealed class Binding(Bindable<T> owner, Action<T> view) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                owner.Changed -= view;
            }
        }
    }
}
