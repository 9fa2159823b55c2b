// Placeholder: replaced by the desktop host.
return 0;
