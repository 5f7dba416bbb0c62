namespace Decant.Bench;

/// One named benchmark. It prints each figure on its own line as "name: value unit".
public interface IBenchmark
{
    string Name { get; }
    void Run(string[] args);
}
