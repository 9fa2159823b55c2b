// Placeholder: replaced by the benchmarks.
return 0;
